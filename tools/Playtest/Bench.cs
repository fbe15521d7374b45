using System.Diagnostics;
using Tumbleshot.Desktop;

namespace Tumbleshot.Playtest;

/// <summary>Measures speed and memory. It prints figures and judges nothing; the window's need a display.</summary>
/// <remarks>
/// What the window costs is process time, every thread's, since the rasteriser works on threads of its own. It is weighed
/// against a bare loop that clears and presents through the same window, in turns of a few seconds each, so that whatever
/// else the machine is doing falls on both alike; the median of the turns is quoted.
/// </remarks>
internal static partial class Bench
{
    public const string VisitCommand = "bench-visit";
    public const string BareCommand = "bench-bare";

    private const float Megabyte = 1 << 20;
    private const int Rounds = 5;
    private const double TurnSeconds = 3;

    /// <summary>Play beyond what the turns need, for a turn that runs long.</summary>
    private const float SpareSeconds = 10;

    /// <summary>Levels drawn whole in the window to find the costliest frame, picked by how much they cover.</summary>
    private const int Candidates = 3;

    /// <summary>A crowd walks for so long before it is timed, so that the compiler has settled, and for so long timed.</summary>
    private const float CrowdSettleSeconds = 10, CrowdSeconds = 20;

    /// <param name="only">Measures this level in the window alone, and nothing headless.</param>
    /// <param name="drawn">The levels played along their routes in the window; every level when empty.</param>
    /// <param name="windowOnly">Measures only those, and nothing headless.</param>
    public static void Run(string? only = null, string[]? drawn = null, bool windowOnly = false)
    {
        if (only is not null)
        {
            InWindow(only);
            return;
        }

        string[] played = drawn is [_, ..] ? drawn : Route.Names.ToArray();
        if (windowOnly)
        {
            Levels(played);
            return;
        }

        string[] names = Route.LevelNames;
        // Once over first, since what is measured is play and not the compiler's warming up.
        foreach (string name in names) Measure(name);
        var runs = names.Select(Measure).ToList();

        Console.WriteLine("headless speed, heaviest first, in times real time:");
        foreach (var run in runs.OrderBy(run => run.Speed)) Console.WriteLine($"  {run.Name,-28} {run.Speed,5:0}");

        Say("ten times the monsters and coins", $"{Crowd(200) / Crowd(20):0.0} times the cost");
        Worst("allocated outside the solver", run => run.BytesPerFrame, "bytes a frame");
        Worst("full collections inside a level", run => run.FullCollections, "");
        Worst("draw calls", run => run.DrawCalls, "");
        Worst("screens filled in a frame", run => run.Screens, "");
        Worst("loading a level", run => run.LoadMilliseconds, "ms");
        Say("heap over 200 scene changes", SceneChanges());

        if (!Photographer.HasDisplay || !OperatingSystem.IsLinux()) return;
        var busiest = runs.OrderByDescending(run => run.Screens).Take(Candidates).Select(Costliest).ToList();
        var costliest = busiest.MaxBy(frame => frame.Milliseconds);
        Say("costliest frame, drawn", $"{costliest.Milliseconds:0.0} ms (frame {costliest.Frame} of {costliest.Level})");
        foreach (var (name, _, _, median) in busiest) Say($"  {name}, median frame", $"{median:0.0} ms");
        InWindow(Levels(played).MaxBy(level => level.Ratio).Name);

        void Worst(string what, Func<Figures, double> figure, string unit) =>
            Say(what, $"at most {runs.Max(figure):0.0} {unit} ({runs.MaxBy(figure)!.Name})");
    }

    /// <summary>What a level and the idle menu cost in the window, what memory they hold, and how soon the first picture comes.</summary>
    private static void InWindow(string level)
    {
        InWindow($"{level} played along its route", host => host.LaunchAt(level, Route.Load(level).Weapon),
            host => Route.Load(level).Play(host));
        InWindow("menu, idle", host => host.LaunchMenuPartway(),
            host => host.Wait(Rounds * 2 * (float)TurnSeconds + SpareSeconds));
        Visits(level);
        using var host = new Host().LaunchAt(level);
        RealProcess(MainModel.mapLevel);
    }

    private static void Say(string what, string figure) => Console.WriteLine($"{what,-36} {figure}");

    private static Figures Measure(string name)
    {
        using var host = new Host { Picture = new DrawList() };
        var (route, figures) = (Route.Load(name), new Figures(name));
        host.Watcher = () => figures.LoadMilliseconds = Scenes.CurrentName == Launcher.FirstScene
            ? 0
            : figures.LoadMilliseconds + host.LastFrame.Time.TotalMilliseconds;
        // The window collects between scenes too.
        GC.Collect();
        host.LaunchAt(name, route.Weapon);

        var (first, solver, collections) = (Time.FrameCount, Physics.SolverAllocations, GC.CollectionCount(2));
        var (time, bytes) = (TimeSpan.Zero, 0L);
        host.Watcher = () =>
        {
            (time, bytes) = (time + host.LastFrame.Time, bytes + host.LastFrame.Bytes);
            figures.DrawCalls = Math.Max(figures.DrawCalls, host.Picture.Batches.Length);
            figures.Screens = Math.Max(figures.Screens, ScreensFilled(host.Picture));
        };
        route.Play(host);

        long frames = Time.FrameCount - first;
        figures.Speed = frames * Time.Step / time.TotalSeconds;
        figures.BytesPerFrame = (bytes - (Physics.SolverAllocations - solver)) / frames;
        figures.FullCollections = GC.CollectionCount(2) - collections;
        return figures;
    }

    /// <summary>How many times over the quads of a picture would cover the window.</summary>
    private static double ScreensFilled(DrawList picture)
    {
        var corners = picture.Vertices.AsSpan();
        double area = 0;
        for (int i = 0; i + 3 < corners.Length; i += 4)
        {
            // What lies outside the window costs nothing, so the quads are cut to it, as if square.
            var (a, c) = (corners[i].Position, corners[i + 2].Position);
            var (min, max) = (Vector2.Max(Vector2.Min(a, c), Vector2.Zero), Vector2.Min(Vector2.Max(a, c), Display.Size));
            if (max.X > min.X && max.Y > min.Y) area += (max.X - min.X) * (max.Y - min.Y);
        }

        return area / (Display.Size.X * Display.Size.Y);
    }

    /// <summary>The seconds that <see cref="CrowdSeconds"/> of game time take with so many walkers, and as many coins.</summary>
    private static double Crowd(int count)
    {
        using var host = new Host { Picture = new DrawList() }.LaunchAt("tutorial");
        host.Create($$"""
            at: [0, 60]
            children:
              - { layer: ground, at: [{{count * 2}}, -1], BoxCollider: { size: [{{count * 4 + 8}}, 2] } }
              - { repeat: {{count}}, use: walker, at: [$(i * 4), 0] }
              - { repeat: {{count}}, use: coin, at: [$(i * 4), 3] }
            """);
        host.Wait(CrowdSettleSeconds);
        var clock = Stopwatch.StartNew();
        host.Wait(CrowdSeconds);
        return clock.Elapsed.TotalSeconds;
    }

    private static string SceneChanges()
    {
        using var host = new Host { Picture = new DrawList() }.LaunchMenu();
        float before = Change(20);
        return $"{before:0.0} MB before, {Change(200):0.0} MB after";

        float Change(int times)
        {
            for (; times > 0; times--)
            {
                if (times % 2 == 0) GameAssetManager.api.OpenSceneGame();
                else GameAssetManager.api.OpenSceneMain();
                host.Wait(0.5f);
            }

            host.Logged.Clear();
            return GC.GetTotalMemory(forceFullCollection: true) / Megabyte;
        }
    }

    private static double Median<T>(List<T> values, Func<T, double> figure) => Median([.. values.Select(figure)]);

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return (sorted[(sorted.Count - 1) / 2] + sorted[sorted.Count / 2]) / 2;
    }

    private sealed record Figures(string Name)
    {
        public int DrawCalls, FullCollections;
        public long BytesPerFrame;
        public double Speed, LoadMilliseconds, Screens;
    }

}
