namespace Tumbleshot.Desktop;

/// <summary>The player's folder, held against a second copy of the game, and the log of this run in it.</summary>
internal sealed class DataFolder : IDisposable
{
    private readonly Lock _lock = new();
    private FileStream? _claim;
    private LogFile? _log;

    private DataFolder() => Log.Written += Write;

    public static string Default => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Tumbleshot");

    /// <summary>None when the folder cannot be had, for a reason in words: another copy holds it, or it cannot be made or locked.</summary>
    /// <remarks>One that cannot be written to beyond its lock is still played from.</remarks>
    public static DataFolder? Claim(string path, out string refusal)
    {
        var folder = new DataFolder();
        refusal = "";
        try
        {
            Directory.CreateDirectory(path);
            // Also for writing, so that a pipe put in its place opens at once instead of waiting for a writer.
            folder._claim = new FileStream(Path.Combine(path, "lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            folder.Dispose();
            refusal = IsHeldElsewhere(error) ? $"Another copy is already running on {path}." : $"{path} cannot be claimed: {error.Message}";
            return null;
        }

        folder._log = LogFile.Create(Path.Combine(path, "log.txt"));
        return folder;
    }

    public void Dispose()
    {
        Log.Written -= Write;
        _log?.Dispose();
        _claim?.Dispose();
    }

    /// <summary>The lock is taken: by another process on Linux, macOS or Windows, in that order.</summary>
    private static bool IsHeldElsewhere(Exception error) =>
        error.GetType() == typeof(IOException) && error.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    private void Write(LogLevel level, string message)
    {
        string line = LogFile.Line(level, message, DateTime.Now);
        lock (_lock)
        {
            if (level != LogLevel.Info) Console.Error.Write(line);
            _log?.Append(line);
        }
    }
}
