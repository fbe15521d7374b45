namespace Tumbleshot.Game;

/// <summary>The desktop's form of either sink: a line of JSON per event in the data folder. Nothing leaves the machine.</summary>
public sealed class EventFile(string fileName) : IAnalyticsSink, IAttributionSink
{
    /// <summary>A file that has grown to this many bytes becomes the one older file that is kept.</summary>
    public const int Limit = 512 * 1024;

    private bool _failing;

    public void LogEvent(string name, IReadOnlyList<EventParameter>? parameters) =>
        Append(name, parameters?.ToDictionary(parameter => parameter.Name, parameter => parameter.Value));

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) => Append(name, values);

    public void LogAdRevenue(AdRevenue revenue) => Append("ad_revenue", revenue);

    /// <summary>
    /// Builds what turning an event into JSON needs the first time, which costs most of a frame, so that the first click of
    /// a session that is reported need not wait for it. For a thread other than the main one, before the first event.
    /// </summary>
    public static void Prepare()
    {
        EventParameter[] kinds = [new("text", ""), new("number", 1), new("fraction", 0.5), new("single", 0.5f), new("flag", true)];
        _ = Line("", DateTimeOffset.UnixEpoch, kinds.ToDictionary(parameter => parameter.Name, parameter => parameter.Value));
        _ = Line("", DateTimeOffset.UnixEpoch, new Dictionary<string, string>());
        _ = Line("", DateTimeOffset.UnixEpoch, new AdRevenue("", "", 0, "", []));
    }

    private static string Line(string name, DateTimeOffset time, object? parameters) => Json.Write(new { time, name, parameters }) + "\n";

    private void Append(string name, object? parameters)
    {
        string path = Path.Combine(Runtime.DataFolder, fileName);
        try
        {
            if (new FileInfo(path) is { Exists: true, Length: >= Limit }) File.Move(path, path + ".old", overwrite: true);
            string line = Line(name, Time.Clock.GetUtcNow(), parameters);
            try
            {
                PlainFile.AppendText(path, line);
            }
            catch (NotAFileException) when (PlainFile.SetAside(path) is { } aside)
            {
                // A pipe, a link or a folder in its place is moved out of the way once, and the events go on in a file.
                Log.Warning($"{path} was no file, and is set aside as {aside}.");
                PlainFile.AppendText(path, line);
            }

            _failing = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!_failing) Log.Warning($"Events cannot be written to {path}: {error.Message}");
            _failing = true;
        }
    }
}
