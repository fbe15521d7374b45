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

    /// <summary>None when another copy holds the folder. One that cannot be written to is still played from.</summary>
    public static DataFolder? Claim(string path)
    {
        var folder = new DataFolder();
        string claim = Path.Combine(path, "lock");
        try
        {
            Directory.CreateDirectory(path);
            if (!File.Exists(claim)) File.WriteAllBytes(claim, []);
            folder._claim = TryHold(claim);
            if (folder._claim is null)
            {
                folder.Dispose();
                return null;
            }

            folder._log = LogFile.Create(Path.Combine(path, "log.txt"));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The first save says so, in words that matter to the player.
        }

        return folder;
    }

    public void Dispose()
    {
        Log.Written -= Write;
        _log?.Dispose();
        _claim?.Dispose();
    }

    private static FileStream? TryHold(string file)
    {
        try
        {
            return new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
    }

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
