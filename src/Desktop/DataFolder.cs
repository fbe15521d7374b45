namespace Tumbleshot.Desktop;

/// <summary>
/// The player's folder, held against a second copy of the game, and the log of this run in it and on the error output. When one
/// of the two can no longer be written, the other says so once and carries on alone.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    private readonly Lock _lock = new();
    private readonly TextWriter _errors;
    private IDisposable? _claim;
    private LogFile? _log;
    private bool _errorsFailed;

    private DataFolder(TextWriter errors)
    {
        _errors = errors;
        Log.Written += Write;
    }

    public static string Default => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Tumbleshot");

    /// <summary>None when the folder cannot be had, for a reason in words: another copy holds it, or it cannot be made or locked.</summary>
    /// <remarks>One that cannot be written to beyond its lock is still played from.</remarks>
    public static DataFolder? Claim(string path, out string refusal, TextWriter? errors = null)
    {
        var folder = new DataFolder(errors ?? Console.Error);
        refusal = "";
        try
        {
            Directory.CreateDirectory(path);
            folder._claim = PlainFile.Lock(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            folder.Dispose();
            refusal = $"{path} cannot be claimed: {error.Message}";
            return null;
        }

        if (folder._claim is null)
        {
            folder.Dispose();
            refusal = $"Another copy is already running on {path}.";
            return null;
        }

        folder._log = LogFile.Create(Path.Combine(path, "log.txt"), out string? failure);
        if (failure is not null) folder.TellOnErrors($"No log is kept in the data folder: {failure}");
        return folder;
    }

    public void Dispose()
    {
        Log.Written -= Write;
        _log?.Dispose();
        _claim?.Dispose();
    }

    private void Write(LogLevel level, string message)
    {
        string line = LogFile.Line(level, message, DateTime.Now);
        lock (_lock)
        {
            if (level != LogLevel.Info) TellOnErrors(line);
            if (_log?.Append(line) is { } failure)
            {
                _log = null;
                TellOnErrors(LogFile.Line(LogLevel.Warning, $"The log in the data folder stops here: {failure}", DateTime.Now));
            }
        }
    }

    private void TellOnErrors(string text)
    {
        if (_errorsFailed) return;
        try
        {
            _errors.Write(text.EndsWith('\n') ? text : text + "\n");
            _errors.Flush();
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            _errorsFailed = true;
            string said = $"The error output cannot be written, and is left out: {error.Message}";
            _log?.Append(LogFile.Line(LogLevel.Warning, said, DateTime.Now));
        }
    }
}
