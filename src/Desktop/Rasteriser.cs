using System.Globalization;
using System.Runtime.InteropServices;

namespace Tumbleshot.Desktop;

/// <summary>
/// Tells a rasteriser on the processor how many threads to draw with, before the window's GL is first reached. Left to
/// itself it takes one for every core; but a frame of the game is small work cut into many pieces, and every thread
/// more costs the processor more in handing them out than it gives back: on fifteen cores the busiest level took 1.9
/// cores with fifteen threads and 1.0 with two, at the same sixty frames a second. So it gets as many as the largest
/// display could need, at least two and at most one a core. What someone set for it themselves stands.
/// </summary>
internal static partial class Rasteriser
{
    /// <summary>The name under which the software rasteriser of Linux's GL reads its count of threads.</summary>
    public const string ThreadsSetting = "LP_NUM_THREADS";

    /// <summary>Pixels of a window that one thread of the rasteriser fills in the busiest level with time to spare.</summary>
    public const int PixelsPerThread = 1 << 19;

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
