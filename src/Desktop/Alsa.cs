using System.Runtime.InteropServices;

namespace Tumbleshot.Desktop;

/// <summary>
/// Keeps the sound library of Linux quiet. Looking for a device on a machine without a sound card, it prints its
/// every failed step to the terminal; the game says once that it plays without sound, and that is enough.
/// </summary>
internal static class Alsa
{
    // Kept for the life of the process: the library holds on to the handler.
    private static readonly ErrorHandler s_ignore = (_, _, _, _, _) => { };

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(nint file, int line, nint function, int error, nint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetErrorHandler(nint handler);

    /// <summary>Call before the audio device is first looked for: it opens this same copy of the library.</summary>
    public static void Quiet()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out nint library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint set)) return;
        // The rest of each message comes as variable arguments, which a handler that ignores them may leave unread.
        Marshal.GetDelegateForFunctionPointer<SetErrorHandler>(set)(Marshal.GetFunctionPointerForDelegate(s_ignore));
    }
}
