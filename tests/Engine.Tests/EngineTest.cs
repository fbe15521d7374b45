/*
 * Gives each test a running engine on a temporary folder of its own and takes it down afterwards.
 * The constructor packs the texts of s_content and a one-sprite atlas into the folder and starts
 * the runtime; a test then builds nodes with Create, advances with Step and compares what Heard
 * returns. Callbacks and Note write to the one static list in Probe, while logged errors gather in
 * Errors, which Dispose demands to be empty at the end.
 */
using System.Collections.Concurrent;

namespace Tumbleshot.Engine.Tests;

/// <summary>Runs the engine on a handful of content files of its own. An error that is logged and not taken fails the test.</summary>
public abstract class EngineTest : IDisposable
{
    private static readonly Dictionary<string, string> s_content = new()
    {
        ["sounds"] = "{ chime: { seconds: 1, pitch: 1, level: 2 }, bell: { seconds: 1 } }",
        ["catalogue"] = "lamp: { location: bundles/lamp, hash: v1, crc: 0, size: 1 }",
        ["config/world"] = """
            tags: [Player]
            layers: { plain: [plain], ghost: [], shot: [zone], zone: [] }
            """,
        ["templates/lamp"] = """
            $reach: 3
            BoxCollider: { size: [$(reach * 2), 1] }
            children:
              - { name: bulb, at: [0, $reach] }
              - { name: shade }
            """,
        ["skeletons/doll"] = """
            bones: { body: { sprite: dot }, arm: { parent: body, at: [64, 0] } }
            animations:
              walk: { length: 1, body: { x: [0, 64], y: 64, ease: linear }, events: { 0: lift, .5: step } }
              duck: { length: .5, body: { y: -64 }, events: { .25: grunt } }
            """,
    };

    private readonly string _folder = Directory.CreateTempSubdirectory("tumbleshot-engine-").FullName;

    protected EngineTest()
    {
        var library = new Library();
        foreach (var (key, text) in s_content) library[key] = Yaml.Parse(text, key);
        File.WriteAllBytes(Path.Combine(_folder, Assets.PackFile), library.Pack());

        var dot = new Sprite("dot", new AtlasPage("page", 1, 1), Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.One, Vector4.Zero);
        new Atlas { Sprites = { [dot.Name] = dot } }.Write(Path.Combine(_folder, Assets.AtlasFile));

        // Recording begins before Start, so that an error logged during the start counts too.
        Log.Written += Record;
        Probe.Heard.Clear();
        Start();
    }

    protected string DataFolder => Path.Combine(_folder, "data");
    protected ConcurrentQueue<string> Errors { get; } = [];
    protected InputState Hands { get; set; }

    /// <summary>What the last frame told of the scene.</summary>
    protected SceneMarks Marks { get; private set; }

    public void Dispose()
    {
        // Quit runs while Record is still attached, so an error logged on the way out fails the
        // test.
        Runtime.Quit();
        Log.Written -= Record;
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
        // Comes last: a failed assertion throws, and the folder would stay behind if this stood
        // earlier.
        Assert.Empty(Errors);
    }

    protected static Node Create(string yaml, Node? parent = null) => new Template("root", Yaml.Parse(yaml, "test.yaml")).Create(parent);

    protected static void Note(string what) => Probe.Heard.Add(what);

    /// <summary>What has been noted since the last call.</summary>
    protected static string Heard()
    {
        string heard = string.Join(", ", Probe.Heard);
        Probe.Heard.Clear();
        return heard;
    }

    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, but it was {actual}.");

    /// <summary>
    /// May be called again within a test, as StoreTests does for a restart: the folder stays the
    /// same, so the new run finds what the old one saved. In these tests a frame advances time by
    /// Time.Step, 60 to the second.
    /// </summary>
    protected void Start(int seed = 1) =>
        Runtime.Start(new RuntimeOptions(typeof(EngineTest).Assembly, _folder, DataFolder) { Seed = seed, Lockstep = true });

    protected void Step(int frames = 1)
    {
        for (; frames > 0; frames--) Marks = Runtime.Frame(Hands);
    }

    /// <summary>
    /// Demands exactly one error, holding the text, and clears it so that Dispose does not fail the
    /// test over it.
    /// </summary>
    protected void TakeError(string text)
    {
        Assert.Contains(text, Assert.Single(Errors));
        Errors.Clear();
    }

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Enqueue(message);
    }
}
