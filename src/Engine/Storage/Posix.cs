using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tumbleshot.Engine;

/// <summary>
/// What .NET does not offer for a file of the player's folder on Linux and macOS: to open it without following a link or
/// waiting on a pipe, to tell what kind of thing was opened, and to lock a folder.
/// </summary>
internal static class Posix
{
    private const int EWOULDBLOCK_LINUX = 11;
    private const int EWOULDBLOCK_MAC = 35;
    private const int LOCK_EX = 2;
    private const int LOCK_NB = 4;
    private const uint S_IFMT = 0xF000;
    private const uint S_IFREG = 0x8000;

    private static readonly bool s_mac = OperatingSystem.IsMacOS();
    private static readonly bool s_arm = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;

    /// <summary>Linux and macOS, whose flags and file status are known here; elsewhere .NET's own checks are all there is.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatformGuard("windows")]
    public static bool Known => OperatingSystem.IsLinux() || s_mac;

    private static int Write => 1;
    private static int ReadWrite => 2;
    private static int NonBlocking => s_mac ? 0x4 : 0x800;
    private static int Append => s_mac ? 0x8 : 0x400;
    private static int Create => s_mac ? 0x200 : 0x40;
    private static int Truncate => s_mac ? 0x400 : 0x200;
    private static int Exclusive => s_mac ? 0x800 : 0x80;
    private static int NoFollow => s_mac ? 0x100 : s_arm ? 0x8000 : 0x20000;
    private static int Folder => s_mac ? 0x100000 : s_arm ? 0x4000 : 0x10000;
    private static int CloseOnExec => s_mac ? 0x1000000 : 0x80000;

    /// <summary>Opens a plain file, made for its owner alone if it is new; anything else at the name is refused at once.</summary>
    /// <exception cref="IOException">Nothing is there for <see cref="FileMode.Open"/>, or what is there is no plain file.</exception>
    public static SafeFileHandle Open(string path, FileMode mode, FileAccess access)
    {
        int flags = NoFollow | NonBlocking | CloseOnExec | (access switch
        {
            FileAccess.Read => 0,
            FileAccess.Write => Write,
            _ => ReadWrite,
        }) | (mode switch
        {
            FileMode.CreateNew => Create | Exclusive,
            FileMode.Create => Create | Truncate,
            FileMode.OpenOrCreate => Create,
            FileMode.Append => Create | Append,
            FileMode.Truncate => Truncate,
            _ => 0,
        });

        var handle = new SafeFileHandle(open(path, flags, 0b110_000_000), ownsHandle: true);
        if (handle.IsInvalid) throw Failure(path, Marshal.GetLastPInvokeError());
        if (!IsPlainFile(handle))
        {
            handle.Dispose();
            throw new NotAFileException(path);
        }

        return handle;
    }

    public static SafeFileHandle OpenFolder(string path)
    {
        var handle = new SafeFileHandle(open(path, Folder | NoFollow | CloseOnExec, 0), ownsHandle: true);
        return handle.IsInvalid ? throw Failure(path, Marshal.GetLastPInvokeError()) : handle;
    }

    /// <summary>Holds what is open against every other process that asks the same, for as long as it stays open.</summary>
    /// <returns>None, and the handle closed, when another holds it.</returns>
    public static SafeFileHandle? Lock(SafeFileHandle handle)
    {
        if (flock(handle, LOCK_EX | LOCK_NB) == 0) return handle;
        int error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        return error is EWOULDBLOCK_LINUX or EWOULDBLOCK_MAC ? null : throw Failure("a lock", error);
    }

    /// <summary>A second name for the file, where the file system allows it.</summary>
    public static bool Link(string file, string name) => link(file, name) == 0;

    private static bool IsPlainFile(SafeFileHandle handle)
    {
        // Where the kind is kept in the status differs: after the device, inode and (on 64-bit Linux on Intel) link count.
        var status = new byte[256];
        int offset = s_mac ? 4 : s_arm ? 16 : 24;
        int result;
        try
        {
            result = s_mac && !s_arm ? fstat_mac_intel(handle, status) : fstat(handle, status);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than 2.33 names it otherwise.
            result = fxstat(s_arm ? 0 : 1, handle, status);
        }

        if (result != 0) throw Failure("an opened file", Marshal.GetLastPInvokeError());
        uint kind = s_mac ? BitConverter.ToUInt16(status, offset) : BitConverter.ToUInt32(status, offset);
        return (kind & S_IFMT) == S_IFREG;
    }

    /// <summary>A link (ELOOP), a folder (EISDIR) or a pipe that no one reads (ENXIO) is no file, nor is anything else but one.</summary>
    private static IOException Failure(string path, int error) => error switch
    {
        2 => new FileNotFoundException($"{path} is not there.", path),
        20 => new DirectoryNotFoundException($"{path} is not in a folder."),
        17 => new IOException($"{path} is already there."),
        6 or 21 or 40 or 62 => new NotAFileException(path),
        _ => new IOException($"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}", error),
    };

#pragma warning disable SA1300, IDE1006 // The C library's own names.
    [DllImport("libc", SetLastError = true)]
    private static extern nint open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int fstat(SafeFileHandle handle, byte[] status);

    [DllImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static extern int fstat_mac_intel(SafeFileHandle handle, byte[] status);

    [DllImport("libc", EntryPoint = "__fxstat", SetLastError = true)]
    private static extern int fxstat(int version, SafeFileHandle handle, byte[] status);

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string file, [MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(SafeFileHandle handle, int operation);
#pragma warning restore SA1300, IDE1006
}
