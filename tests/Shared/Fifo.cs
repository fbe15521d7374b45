using System.Runtime.InteropServices;

namespace Tumbleshot.Tests;

/// <summary>Named pipes, put where the game expects a plain file, to show that nothing waits on one.</summary>
internal static class Fifo
{
    /// <summary>Makes a pipe readable and writable by its owner; false where the system has no such thing, as Windows.</summary>
    public static bool Make(string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        Assert.Equal(0, MakeNamed(path, 0b110_000_000));
        return true;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeNamed(string path, uint mode);
}
