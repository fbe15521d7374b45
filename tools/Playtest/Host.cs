using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Tumbleshot.Playtest;

/// <summary>Something that a run expected did not come about, or the game logged an error.</summary>
public sealed class PlaytestException(string message) : Exception(message);

/// <summary>A calendar that moves only with the game, or when it is told to.</summary>
public sealed class TestClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2030, 3, 4, 10, 0, 0, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>The real game without a window, as fast as the processor allows. The same seed and inputs give the same run.</summary>
public sealed class Host : IDisposable
{
    private readonly ConcurrentQueue<string> _errors = [];
    private bool _running;

    /// <summary>An empty data folder and nothing running yet, so that saves and settings can be put there first.</summary>
    public Host()
    {
        Display.Size = new Vector2(1280, 720);
        Log.Written += Record;
    }

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("tumbleshot-").FullName;
    public TestClock Clock { get; } = new();
    public int Seed { get; init; } = 1;

    /// <summary>Turn it off to see that slow background work holds up no frame.</summary>
    public bool Lockstep { get; init; } = true;

    /// <summary>Logged errors that contain one of these texts do not fail the run.</summary>
    public List<string> ExpectedErrors { get; } = [];

    /// <summary>Everything logged so far.</summary>
    public ConcurrentQueue<string> Logged { get; } = [];

    /// <summary>The keys held from now on.</summary>
    public Key Keys { get; set; }

    /// <summary>In canvas units.</summary>
    public Vector2 Pointer { get; set; } = new(-5000);

    public bool PointerDown { get; set; }

    /// <summary>When set, every frame is drawn into it.</summary>
    public DrawList? Picture { get; set; }

    /// <summary>What the last frame told of the scene, for a window that shows its picture.</summary>
    public SceneMarks Marks { get; private set; }

    /// <summary>What the game's last frame took and allocated.</summary>
    public (TimeSpan Time, long Bytes) LastFrame { get; private set; }

    /// <summary>Called after every frame.</summary>
    public Action? Watcher { get; set; }

    /// <summary>Starts the game as a new process would; one that is running quits first, and its data folder stays.</summary>
    public Host Launch(int? testLevel = null)
    {
        Launcher.Launch(Fresh(), testLevel);
        return this;
    }

    /// <summary>Starts the engine alone with an empty scene, for a fixture that needs none of the game's services.</summary>
    public Host StartEmpty()
    {
        Runtime.Start(Fresh());
        return this;
    }

    /// <summary>Creates nodes from content written on the spot; it may use any template.</summary>
    public Node Create(string yaml, Node? parent = null) => new Template("fixture", Yaml.Parse(yaml)).Create(parent);

    public void Step(int frames = 1, float wheel = 0, string? typed = null)
    {
        for (; frames > 0; frames--, wheel = 0, typed = null)
        {
            var (began, bytes) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            Marks = Runtime.Frame(new InputState(Keys, Canvas.ToWindow(Pointer), PointerDown, wheel, typed), Picture);
            LastFrame = (Stopwatch.GetElapsedTime(began), GC.GetAllocatedBytesForCurrentThread() - bytes);
            Clock.Now += TimeSpan.FromSeconds(Time.Step);
            ThrowIfErrorLogged();
            Watcher?.Invoke();
        }
    }

    public void Wait(float seconds) => Step((int)MathF.Round(seconds / Time.Step));

    /// <summary>Steps until the condition holds, and fails if it has not within so many seconds.</summary>
    public void Until(Func<bool> condition, float seconds = 20, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (int left = (int)(seconds / Time.Step); !condition(); left--)
        {
            if (left <= 0) throw new PlaytestException($"Waited {seconds} s in vain for: {what}");
            Step();
        }
    }

    /// <summary>Holds keys for a moment, and lets them go.</summary>
    public void Press(Key keys, float seconds = 0.05f)
    {
        Keys |= keys;
        Wait(seconds);
        Keys &= ~keys;
        Step();
    }

    public void ClickAt(Vector2 canvasPoint)
    {
        (Pointer, PointerDown) = (canvasPoint, true);
        Step(2);
        PointerDown = false;
        Step();
    }

    /// <summary>The uncovered, usable control whose path ends as given, such as "pause/resume", if there is one now.</summary>
    public static Control? FindControl(string path) =>
        Scenes.FindAll<Control>()
            .FirstOrDefault(control => $"/{control.Node.Path}".EndsWith($"/{path}", StringComparison.Ordinal) && control.IsReachable);

    /// <summary>Waits until such a control can be reached and has come to rest, then clicks it with the mouse.</summary>
    public void Click(string path, float seconds = 20)
    {
        Vector2? last = null;
        Until(
            () =>
            {
                var before = last;
                last = FindControl(path)?.Middle;
                return Vector2.Distance(before ?? new Vector2(float.MaxValue), last ?? default) < 4;
            },
            seconds, $"a control '{path}' to click");
        ClickAt(last!.Value);
    }

    public void Quit()
    {
        if (_running) Runtime.Quit();
        _running = false;
    }

    public void Dispose()
    {
        Quit();
        Log.Written -= Record;
        Directory.Delete(DataFolder, recursive: true);
        ThrowIfErrorLogged();
    }

    private RuntimeOptions Fresh()
    {
        Quit();
        StaticState.Restore();
        _running = true;
        return new RuntimeOptions(typeof(Launcher).Assembly, ContentFolder, DataFolder) { Clock = Clock, Seed = Seed, Lockstep = Lockstep };
    }

    private void Record(LogLevel level, string message)
    {
        Logged.Enqueue(message);
        if (level == LogLevel.Error && !ExpectedErrors.Exists(message.Contains)) _errors.Enqueue(message);
    }

    private void ThrowIfErrorLogged()
    {
        if (!_errors.TryDequeue(out string? error)) return;
        _errors.Clear();
        throw new PlaytestException($"Frame {Time.FrameCount} logged: {error}");
    }
}
