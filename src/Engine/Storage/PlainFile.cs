namespace Tumbleshot.Engine;

/// <summary>Reads what the player's folder holds with suspicion: a file, not a pipe, a device or a folder, and only up to a size.</summary>
public static class PlainFile
{
    /// <summary>More than any file that the game writes there will ever hold.</summary>
    public const int Largest = 1 << 20;

    /// <summary>None when nothing is there. An empty file, like a pipe or a device, is never opened.</summary>
    /// <exception cref="IOException">What is there is no file, or is larger than <paramref name="limit"/> bytes.</exception>
    public static byte[]? Read(string path, int limit = Largest)
    {
        if (!Path.Exists(path)) return null;

        var found = new FileInfo(path);
        if ((found.LinkTarget is null ? found : found.ResolveLinkTarget(returnFinalTarget: true)) is not FileInfo { Exists: true } file)
        {
            throw new IOException($"{path} is not a file.");
        }

        // Pipes and devices say that they are empty; opening one could wait for ever, or never end.
        if (file.Length == 0) return [];
        if (file.Length > limit) throw new IOException($"{path} holds more than {limit} bytes.");

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var bytes = new byte[file.Length + 1];
        int length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (length > file.Length) throw new IOException($"{path} grows while it is read.");
        return bytes[..length];
    }

    /// <inheritdoc cref="Read"/>
    public static string? ReadText(string path, int limit = Largest) => Read(path, limit) is { } bytes ? Text(bytes) : null;

    /// <summary>UTF-8, with or without its mark.</summary>
    public static string Text(byte[] bytes) => new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, true).ReadToEnd();

    /// <summary>Moves whatever is there, a file or not, to the first free name of the form <c>path.damaged-N</c>.</summary>
    /// <returns>The new name, or none when it cannot be moved.</returns>
    public static string? SetAside(string path)
    {
        string aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged-{n}").First(name => !Path.Exists(name));
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
