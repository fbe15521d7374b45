using System.Text.Json;

namespace Tumbleshot.Game.Tests.Core;

/// <summary>A game that has started up and stands in an empty scene, with content that a test may swap for its own.</summary>
public abstract class CoreFixture : IDisposable
{
    private readonly Stack<Action> _undo = [];

    protected Host Host { get; } = new();

    public void Dispose()
    {
        while (_undo.TryPop(out var undo)) undo();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void OpenEmptyScene() => Scenes.Open(new Template("empty", Yaml.Parse("name: empty")));

    /// <summary>Starts the game as a new process, on whatever the data folder holds.</summary>
    protected void Start(int? testLevel = null)
    {
        Host.Launch(testLevel);
        bool loaded = false;
        GameAssetManager.completeEvent.Add(() => loaded = true);
        Host.Until(() => loaded);
        OpenEmptyScene();
        Host.Step();
    }

    protected void StartWithSave(string json)
    {
        WriteFile("save.json", json);
        Start();
    }

    protected void WriteFile(string name, string text) => File.WriteAllText(Path.Combine(Host.DataFolder, name), text);

    /// <summary>Closes the game, and reads what it left on disk.</summary>
    protected Dictionary<string, string> QuitAndReadSave()
    {
        Host.Quit();
        return Json.Read<Dictionary<string, JsonElement>>(File.ReadAllText(Path.Combine(Host.DataFolder, "save.json")))
            .ToDictionary(entry => entry.Key, entry => entry.Value.ToString());
    }

    /// <summary>What a sink has been sent so far, each event as its name and its parameters.</summary>
    protected string[] Sent(string file = TrackingManager.AnalyticsFile) =>
    [
        .. DataFile.ReadText(Path.Combine(Host.DataFolder, file)).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(Json.Read<JsonElement>)
            .Select(line => $"{line.GetProperty("name")}{line.GetProperty("parameters")}".Replace('"', '\'')),
    ];

    /// <summary>Replaces a file of the built content until the test ends.</summary>
    protected void Swap(string key, string yaml)
    {
        var (library, shipped) = (Assets.Library, Assets.Library[key]);
        library[key] = Yaml.Parse(yaml);
        _undo.Push(() => library[key] = shipped);
    }
}
