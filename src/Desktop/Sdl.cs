using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tumbleshot.Desktop;

/// <summary>The few things about the window that MonoGame does not pass on from the SDL that it ships.</summary>
internal static class Sdl
{
    private const uint MinimisedFlag = 0x40, VideoSystem = 0x20;
    private const uint ButtonDownEvent = 0x401, ButtonUpEvent = 0x402;
    private const byte LeftButton = 1;

    private static MouseButton? s_watched;

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, static (name, assembly, path) =>
    {
        if (name != "SDL") return 0;
        string file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.Load(file, assembly, path);
    });

    /// <summary>
    /// Whether there is a display to show a window on. Where there is, the video system stays up for the window, and a
    /// rasteriser on the processor is told, before the window reaches GL, how many threads suit the displays.
    /// </summary>
    public static bool HasDisplay()
    {
        // Asked with nothing to go on, SDL's search for a display prints complaints of its own.
        bool named = (Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) is not null;
        if ((OperatingSystem.IsLinux() && !named) || SDL_InitSubSystem(VideoSystem) != 0) return false;
        string? driver = Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver());
        if (driver is not ("offscreen" or "dummy"))
        {
            Rasteriser.Share(LargestDisplayPixels());
            return true;
        }

        // Where there is a display, the connection stays open for the window, which would otherwise open it again.
        SDL_QuitSubSystem(VideoSystem);
        return false;
    }

    private static int LargestDisplayPixels()
    {
        long largest = 0;
        for (int display = 0; display < SDL_GetNumVideoDisplays(); display++)
        {
            if (SDL_GetDesktopDisplayMode(display, out var mode) == 0) largest = Math.Max(largest, (long)mode.Width * mode.Height);
        }

        return (int)Math.Min(largest, int.MaxValue);
    }

    public static bool IsMinimised(nint window) => (SDL_GetWindowFlags(window) & MinimisedFlag) != 0;

    public static int RefreshRate(nint window) =>
        SDL_GetCurrentDisplayMode(SDL_GetWindowDisplayIndex(window), out var mode) == 0 && mode.RefreshRate > 0 ? mode.RefreshRate : 60;

    public static void KeepAwake(bool awake)
    {
        if (awake) SDL_DisableScreenSaver();
        else SDL_EnableScreenSaver();
    }

    /// <summary>
    /// The largest size of the same shape, and no larger, that fits with the window's frame into the part of its display that
    /// no panel or task bar takes: a small or crowded screen would otherwise hide the window's edge and the buttons along it.
    /// </summary>
    public static (int Width, int Height) Fitting(nint window, int width, int height)
    {
        if (Room(window) is not var (_, _, roomWidth, roomHeight)) return (width, height);
        return Fit(width, height, roomWidth, roomHeight);
    }

    internal static (int Width, int Height) Fit(int width, int height, int roomWidth, int roomHeight)
    {
        if (roomWidth <= 0 || roomHeight <= 0) return (width, height);
        double scale = Math.Min(1, Math.Min((double)roomWidth / width, (double)roomHeight / height));
        return ((int)(width * scale), (int)(height * scale));
    }

    /// <summary>Puts the window, frame and all, in the middle of the part of its display that no panel or task bar takes.</summary>
    public static void Centre(nint window)
    {
        if (Room(window) is not var (left, top, roomWidth, roomHeight)) return;
        SDL_GetWindowSize(window, out int width, out int height);
        SDL_SetWindowPosition(window, left + Math.Max(0, (roomWidth - width) / 2), top + Math.Max(0, (roomHeight - height) / 2));
    }

    /// <summary>Where the window's inside may lie: the free part of its display, less its frame, which is nothing where unknown.</summary>
    private static (int Left, int Top, int Width, int Height)? Room(nint window)
    {
        int display = Math.Max(0, SDL_GetWindowDisplayIndex(window));
        if (SDL_GetDisplayUsableBounds(display, out var free) != 0 || free.Width <= 0 || free.Height <= 0) return null;
        if (SDL_GetWindowBordersSize(window, out int top, out int left, out int bottom, out int right) != 0)
            (top, left, bottom, right) = (0, 0, 0, 0);
        return (free.X + left, free.Y + top, free.Width - left - right, free.Height - top - bottom);
    }

    /// <summary>
    /// Tells the button of every press and release of the left mouse button as SDL hears it: MonoGame only says whether it is
    /// down when asked, which misses a click that begins and ends between two frames.
    /// </summary>
    public static unsafe void Watch(MouseButton button)
    {
        s_watched = button;
        SDL_AddEventWatch(&Heard, 0);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe int Heard(nint context, ButtonEvent* heard)
    {
        if (heard->Type is ButtonDownEvent or ButtonUpEvent && heard->Button == LeftButton)
            s_watched?.Change(heard->Type == ButtonDownEvent);
        return 1;
    }

    /// <summary>Where a function of the window's GL context lies, or zero.</summary>
    public static nint GlFunction(string name) => SDL_GL_GetProcAddress(name);

    [DllImport("SDL")]
    private static extern nint SDL_GL_GetProcAddress([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("SDL")]
    private static extern unsafe void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<nint, ButtonEvent*, int> watch, nint context);

    [DllImport("SDL")]
    private static extern int SDL_InitSubSystem(uint systems);

    [DllImport("SDL")]
    private static extern void SDL_QuitSubSystem(uint systems);

    [DllImport("SDL")]
    private static extern nint SDL_GetCurrentVideoDriver();

    [DllImport("SDL")]
    private static extern uint SDL_GetWindowFlags(nint window);

    [DllImport("SDL")]
    private static extern int SDL_GetWindowDisplayIndex(nint window);

    [DllImport("SDL")]
    private static extern int SDL_GetCurrentDisplayMode(int display, out DisplayMode mode);

    [DllImport("SDL")]
    private static extern int SDL_GetNumVideoDisplays();

    [DllImport("SDL")]
    private static extern int SDL_GetDesktopDisplayMode(int display, out DisplayMode mode);

    [DllImport("SDL")]
    private static extern int SDL_GetDisplayUsableBounds(int display, out Box box);

    [DllImport("SDL")]
    private static extern int SDL_GetWindowBordersSize(nint window, out int top, out int left, out int bottom, out int right);

    [DllImport("SDL")]
    private static extern void SDL_GetWindowSize(nint window, out int width, out int height);

    [DllImport("SDL")]
    private static extern void SDL_SetWindowPosition(nint window, int x, int y);

    [DllImport("SDL")]
    private static extern void SDL_DisableScreenSaver();

    [DllImport("SDL")]
    private static extern void SDL_EnableScreenSaver();

    /// <summary>The start of an SDL event, as far as a mouse button's event goes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct ButtonEvent
    {
        public readonly uint Type, Timestamp, WindowId, Which;
        public readonly byte Button, State;
    }

    private readonly record struct Box(int X, int Y, int Width, int Height);

    private readonly record struct DisplayMode(uint Format, int Width, int Height, int RefreshRate, nint DriverData);
}
