using Microsoft.Win32.SafeHandles;

namespace Tumbleshot.Engine;

/// <summary>
/// The one way to the files of the player's folder, which is read with suspicion: a plain file is opened, never a pipe, a device,
/// a folder or a link, and a file is read only up to a size. What it makes, only its owner may read.
/// </summary>
public static class PlainFile
{
    /// <summary>More than any file that the game writes there will ever hold.</summary>
    public const int Largest = 1 << 20;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    /// <summary>Opens the file at once, whatever lies at the name.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there, and <paramref name="mode"/> makes nothing.</exception>
    /// <exception cref="IOException">What is there is no plain file, or cannot be opened.</exception>
    public static FileStream Open(string path, FileMode mode, FileAccess access, int bufferSize = 4096)
    {
        if (Posix.Known)
        {
            var handle = Posix.Open(path, mode, access);
            // A file that an older copy made for others to read as well is kept for its owner alone from now on.
            if (access != FileAccess.Read && (File.GetUnixFileMode(handle) & ~OwnerOnly) != 0) File.SetUnixFileMode(handle, OwnerOnly);
            var stream = new FileStream(handle, access, bufferSize);
            if (mode == FileMode.Append) stream.Seek(0, SeekOrigin.End);
            return stream;
        }

        // Elsewhere a pipe cannot lie among files, and a link is seen before it is opened.
        if (new FileInfo(path).LinkTarget is not null || Directory.Exists(path)) throw new NotAFileException(path);
        var options = new FileStreamOptions { Mode = mode, Access = access, BufferSize = bufferSize };
        if (!OperatingSystem.IsWindows() && mode != FileMode.Open) options.UnixCreateMode = OwnerOnly;
        var opened = new FileStream(path, options);
        if (opened.CanSeek) return opened;
        opened.Dispose();
        throw new NotAFileException(path);
    }

    /// <summary>A new file in place of whatever was at the name, which is never opened.</summary>
    public static FileStream Create(string path, int bufferSize = 4096)
    {
        File.Delete(path);
        return Open(path, FileMode.CreateNew, FileAccess.Write, bufferSize);
    }

    /// <summary>Adds the text at the end of the file, which is made if it is not there.</summary>
    public static void AppendText(string path, string text)
    {
        using var file = Open(path, FileMode.Append, FileAccess.Write, bufferSize: 0);
        file.Write(System.Text.Encoding.UTF8.GetBytes(text));
    }

    /// <summary>None when nothing is there.</summary>
    /// <exception cref="IOException">What is there is no file, or is larger than <paramref name="limit"/> bytes.</exception>
    public static byte[]? Read(string path, int limit = Largest)
    {
        FileStream stream;
        try
        {
            stream = Open(path, FileMode.Open, FileAccess.Read, bufferSize: 0);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }

        using (stream)
        {
            if (stream.Length > limit) throw new IOException($"{path} holds more than {limit} bytes.");
            var bytes = new byte[stream.Length + 1];
            int length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (length > stream.Length) throw new IOException($"{path} grows while it is read.");
            return bytes[..length];
        }
    }

    /// <inheritdoc cref="Read"/>
    public static string? ReadText(string path, int limit = Largest) => Read(path, limit) is { } bytes ? Text(bytes) : null;

    /// <summary>UTF-8, with or without its mark.</summary>
    public static string Text(byte[] bytes) => new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, true).ReadToEnd();

    /// <summary>Gives the file a second name in place of whatever was there: a link where the system allows, a copy elsewhere.</summary>
    /// <param name="bytes">What the file holds, for the copy.</param>
    public static void Duplicate(string file, byte[] bytes, string name)
    {
        File.Delete(name);
        if (Posix.Known && Posix.Link(file, name)) return;

        using var copy = Create(name);
        copy.Write(bytes);
        copy.Flush(flushToDisk: true);
    }

    /// <summary>The first name of the form <c>path.damaged-N</c> that nothing has.</summary>
    public static string FreeDamagedName(string path) =>
        Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged-{n}").First(name => !Path.Exists(name));

    /// <summary>Moves whatever is there, a file or not, to the first free name of the form <c>path.damaged-N</c>.</summary>
    /// <returns>The new name, or none when it cannot be moved.</returns>
    public static string? SetAside(string path)
    {
        string aside = FreeDamagedName(path);
        try
        {
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Holds the folder for this process alone until the claim is disposed, by the system's locks on the folder itself and on its
    /// file <c>lock</c>: deleting or replacing that file lets no second process in.
    /// </summary>
    /// <returns>None when another process holds it.</returns>
    /// <exception cref="IOException">The folder or its lock file cannot be opened.</exception>
    public static IDisposable? Lock(string folder)
    {
        string path = Path.Combine(folder, "lock");
        if (!Posix.Known)
        {
            // Here a file that is open cannot be deleted.
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException error) when (error.GetType() == typeof(IOException) && error.HResult is SharingViolation or LockViolation)
            {
                return null;
            }
        }

        if (Posix.Lock(Posix.OpenFolder(folder)) is not { } held) return null;
        try
        {
            SafeFileHandle file;
            try
            {
                file = Posix.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
            }
            catch (NotAFileException) when (!Directory.Exists(path))
            {
                // A pipe or a link in its place goes; the folder's own lock is what holds others out.
                File.Delete(path);
                file = Posix.Open(path, FileMode.CreateNew, FileAccess.ReadWrite);
            }

            if (Posix.Lock(file) is { } both) return new Claim(held, both);
            held.Dispose();
            return null;
        }
        catch
        {
            held.Dispose();
            throw;
        }
    }

    private sealed class Claim(IDisposable folder, IDisposable file) : IDisposable
    {
        public void Dispose()
        {
            file.Dispose();
            folder.Dispose();
        }
    }
}

/// <summary>A pipe, a device, a socket, a folder or a link lies where a file was looked for.</summary>
public sealed class NotAFileException(string path) : IOException($"{path} is not a file.");
