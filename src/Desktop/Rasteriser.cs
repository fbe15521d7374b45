using System.Globalization;
using System.Runtime.InteropServices;

namespace Tumbleshot.Desktop;

/// <summary>
/// Tells a rasteriser on the processor how many threads to draw with, before the window's GL is first reached. Left to
/// itself it takes one for every core; but every thread more that draws a frame at once costs the processor more than the
/// last, and past a few they no longer make the busiest frames, such as the menu's when a popup opens, come much sooner.
/// So it gets a thread for so many pixels of the largest display, at least two and at most one a core. What someone set
/// for it themselves stands.
/// </summary>
internal static partial class Rasteriser
{
    /// <summary>The name under which the software rasteriser of Linux's GL reads its count of threads.</summary>
    public const string ThreadsSetting = "LP_NUM_THREADS";

    /// <summary>
    /// Pixels of the display to a thread of the rasteriser. Measured on fifteen cores at 1280x720, six threads drew the menu's
    /// busiest frames nearly as soon as fifteen did, and the busiest levels for a quarter less processor.
    /// </summary>
    public const int PixelsPerThread = 160_000;

    /// <summary>Call with the size of the largest display once the video system is up and before any window opens.</summary>
    public static void Share(int largestDisplayPixels)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsSetting) is not null) return;
        var threads = Threads(largestDisplayPixels, Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture);
        // GL reads the process's own environment, which the runtime's setting of a variable does not reach.
        if (setenv(ThreadsSetting, threads, 0) == 0) Environment.SetEnvironmentVariable(ThreadsSetting, threads);
    }

    internal static int Threads(int largestDisplayPixels, int cores) =>
        Math.Max(Math.Min(2, cores), Math.Min(cores, (int)Math.Ceiling(Math.Max(0, largestDisplayPixels) / (double)PixelsPerThread)));

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
