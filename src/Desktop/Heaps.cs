namespace Tumbleshot.Desktop;

/// <summary>The process's two heaps: the collector's, and the C library's, which the driver and its rasteriser use.</summary>
/// <remarks>Where the C library is not the GNU one, its heap is left as it is.</remarks>
public static class Heaps
{
    /// <summary>
    /// Blocks at least this large are mapped each on its own. A texture page is such a block, and so goes back to the system
    /// as soon as it is dropped, rather than staying in the heap for the next allocation.
    /// </summary>
    private const int MappedFrom = 128 * 1024;

    private const int MallocMmapThreshold = -3;

    /// <summary>Sets how the C heap works for the whole process; called once, as the process starts.</summary>
    public static void Configure() => CallLibrary(static () => SetMallocOption(MallocMmapThreshold, MappedFrom));

    /// <summary>
    /// Collects wholly, between scenes while the screen is covered, and hands back to the system what both heaps hold free.
    /// Aggressive, so that what the scene before needed and this one may not goes back.
    /// </summary>
    public static void Collect()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Trim();
    }

    /// <summary>
    /// Hands the free parts of the C heap back to the system. The driver and the rasteriser's threads, each of which keeps a
    /// heap of its own, free much at once when pages are dropped or a scene's leftovers are collected, and would keep it for
    /// the next allocation: so this follows those two and nothing else. Without it after a drop, the menu's popups, one after
    /// another, reach a peak some 4 MB higher.
    /// </summary>
    public static void Trim() => CallLibrary(static () => TrimMalloc(0));

    private static void CallLibrary(Func<int> call)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = call();
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library.
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mallopt")]
    private static extern int SetMallocOption(int option, int value);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int TrimMalloc(nuint keep);
}
