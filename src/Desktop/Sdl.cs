using System.Runtime.InteropServices;

namespace Tumbleshot.Desktop;

/// <summary>The few things about the window that MonoGame does not pass on from the SDL that it ships.</summary>
internal static class Sdl
{
    private const uint MinimisedFlag = 0x40;

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, static (name, assembly, path) => name != "SDL" ? 0 : NativeLibrary.Load(
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0", assembly, path));

    public static bool HasDisplay()
    {
        // Asked with nothing to go on, SDL's search for a display prints complaints of its own.
        bool named = (Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) is not null;
        if ((OperatingSystem.IsLinux() && !named) || SDL_VideoInit(0) != 0) return false;
        string? driver = Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver());
        SDL_VideoQuit();
        return driver is not ("offscreen" or "dummy");
    }

    public static bool IsMinimised(nint window) => (SDL_GetWindowFlags(window) & MinimisedFlag) != 0;

    public static int RefreshRate(nint window) =>
        SDL_GetCurrentDisplayMode(SDL_GetWindowDisplayIndex(window), out var mode) == 0 && mode.RefreshRate > 0 ? mode.RefreshRate : 60;

    public static void KeepAwake(bool awake)
    {
        if (awake) SDL_DisableScreenSaver();
        else SDL_EnableScreenSaver();
    }

    /// <summary>Where a function of the window's GL context lies, or zero.</summary>
    public static nint GlFunction(string name) => SDL_GL_GetProcAddress(name);

    [DllImport("SDL")]
    private static extern nint SDL_GL_GetProcAddress([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("SDL")]
    private static extern int SDL_VideoInit(nint driver);

    [DllImport("SDL")]
    private static extern void SDL_VideoQuit();

    [DllImport("SDL")]
    private static extern nint SDL_GetCurrentVideoDriver();

    [DllImport("SDL")]
    private static extern uint SDL_GetWindowFlags(nint window);

    [DllImport("SDL")]
    private static extern int SDL_GetWindowDisplayIndex(nint window);

    [DllImport("SDL")]
    private static extern int SDL_GetCurrentDisplayMode(int display, out DisplayMode mode);

    [DllImport("SDL")]
    private static extern void SDL_DisableScreenSaver();

    [DllImport("SDL")]
    private static extern void SDL_EnableScreenSaver();

    private readonly record struct DisplayMode(uint Format, int Width, int Height, int RefreshRate, nint DriverData);
}
