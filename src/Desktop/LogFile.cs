using System.Globalization;
using System.Text;

namespace Tumbleshot.Desktop;

/// <summary>
/// The log of one run: an entry a line, each of a bounded length, with no control character that could forge another line,
/// and the whole never past its cap. Only its owner may read it.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long LargestFile = 1 << 20;

    /// <summary>In characters: room for a stack trace, not for a reply that a server made endless.</summary>
    public const int LargestEntry = 8 << 10;

    private const string Full = "The log is full: later entries are left out.\n";

    private readonly Lock _lock = new();
    private FileStream? _file;
    private bool _full;

    private LogFile(FileStream file) => _file = file;

    /// <summary>Makes the file anew; none, and why in <paramref name="failure"/>, when it cannot be written.</summary>
    public static LogFile? Create(string path, out string? failure)
    {
        failure = null;
        try
        {
            // Made anew rather than emptied: a pipe left in its place cannot hold the start, and an older log's mode goes with it.
            return new LogFile(PlainFile.Create(path, bufferSize: 0));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            failure = error.Message;
            return null;
        }
    }

    /// <summary>
    /// One entry as a line: too long a message is cut, each of its own line breaks starts an indented line, and any other control
    /// character is written as an escape, so that every line at the margin is an entry of ours.
    /// </summary>
    public static string Line(LogLevel level, string message, DateTime time)
    {
        var line = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"{time:HH:mm:ss} {level}: "));
        int shown = Math.Min(message.Length, LargestEntry);
        for (int i = 0; i < shown; i++)
        {
            char c = message[i];
            if (c == '\n') line.Append("\n    ");
            else if (c == '\r' && i + 1 < shown && message[i + 1] == '\n') continue;
            else if (c != '\t' && (char.IsControl(c) || c is '\u2028' or '\u2029'))
                line.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else line.Append(c);
        }

        if (shown < message.Length) line.Append(CultureInfo.InvariantCulture, $" ... ({message.Length - shown} more characters)");
        return line.Append('\n').ToString();
    }

    /// <summary>Adds the line if it fits under the cap; the first that does not is replaced by a last line that says so.</summary>
    /// <returns>Why the file cannot be written, the first time that it cannot; nothing is written to it after.</returns>
    public string? Append(string line)
    {
        lock (_lock)
        {
            if (_file is null || _full) return null;
            byte[] bytes = Encoding.UTF8.GetBytes(line);
            try
            {
                if (_file.Position + bytes.Length + Full.Length <= LargestFile)
                {
                    _file.Write(bytes);
                    return null;
                }

                _full = true;
                _file.Write(Encoding.UTF8.GetBytes(Full));
                return null;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                _file.Dispose();
                _file = null;
                return error.Message;
            }
        }
    }

    public void Dispose()
    {
        lock (_lock) _file?.Dispose();
    }
}
