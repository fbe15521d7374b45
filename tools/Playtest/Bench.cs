using System.Diagnostics;
using Tumbleshot.Desktop;

namespace Tumbleshot.Playtest;

/// <summary>Measures speed and memory. It prints figures and judges nothing; the window's need a display.</summary>
internal static class Bench
{
    private const float Megabyte = 1 << 20;

    public static void Run()
    {
        string[] names = Route.LevelNames;
        // Once over first, since what is measured is play and not the compiler's warming up.
        foreach (string name in names) Measure(name);
        var runs = names.Select(Measure).ToList();

        foreach (bool boss in (bool[])[false, true])
        {
            var slowest = runs.Where(run => LevelConfig.IsBossLevel(run.Name) == boss).MinBy(run => run.Speed)!;
            Say($"heaviest {(boss ? "boss" : "level")}, headless", $"{slowest.Speed:0} times real time ({slowest.Name})");
        }

        Say("ten times the monsters and coins", $"{Crowd(200) / Crowd(20):0.0} times the cost");
        Worst("allocated outside the solver", run => run.BytesPerFrame, "bytes a frame");
        Worst("full collections inside a level", run => run.FullCollections, "");
        Worst("draw calls", run => run.DrawCalls, "");
        Worst("loading a level", run => run.LoadMilliseconds, "ms");
        Say("heap over 200 scene changes", SceneChanges());

        if (!Photographer.HasDisplay) return;
        var heaviest = runs.MaxBy(run => run.Quads)!;
        InWindow(heaviest.Name, heaviest.BusiestFrame);
        RealProcess(heaviest.Index);

        void Worst(string what, Func<Figures, double> figure, string unit) =>
            Say(what, $"at most {runs.Max(figure):0} {unit} ({runs.MaxBy(figure)!.Name})");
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
            figures.DrawCalls = Math.Max(figures.DrawCalls, host.Picture.Batches.Count);
            int quads = host.Picture.Vertices.Count / 4;
            if (quads > figures.Quads) (figures.Quads, figures.BusiestFrame) = (quads, Time.FrameCount);
        };
        figures.Index = MainModel.mapLevel;
        route.Play(host);

        long frames = Time.FrameCount - first;
        figures.Speed = frames * Time.Step / time.TotalSeconds;
        figures.BytesPerFrame = (bytes - (Physics.SolverAllocations - solver)) / frames;
        figures.FullCollections = GC.CollectionCount(2) - collections;
        return figures;
    }

    /// <summary>The seconds that twenty of game time take with so many walkers, and as many coins.</summary>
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
        host.Wait(10);
        var clock = Stopwatch.StartNew();
        host.Wait(20);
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

    /// <summary>Around a level's busiest frame, draws each picture as the game makes it and then once more as it stands.</summary>
    private static void InWindow(string name, long busiest)
    {
        const int frames = 120;
        using var window = new Photographer();
        using var host = new Host { Picture = new DrawList() };
        var route = Route.Load(name);
        host.LaunchAt(name, route.Weapon);

        var (whole, bare) = (TimeSpan.Zero, TimeSpan.Zero);
        host.Watcher = () =>
        {
            if (Math.Abs(Time.FrameCount - busiest + 0.5) > frames / 2) return;
            // The very first drawing loads the textures.
            if (whole == TimeSpan.Zero) window.Show(host.Picture);
            whole += host.LastFrame.Time + window.Show(host.Picture);
            bare += window.Show(host.Picture);
        };
        route.Play(host);
        Say("busiest frame, drawn", $"{whole.TotalMilliseconds / frames:0.0} ms, {whole / bare:0.00} times a bare loop ({name})");
    }

    private static void RealProcess(int level)
    {
        string data = Directory.CreateTempSubdirectory("tumbleshot-").FullName;
        string executable = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tumbleshot.exe" : "Tumbleshot");
        var start = new ProcessStartInfo(executable, ["--data-dir", data, "--level", $"{level}"]) { RedirectStandardError = true };
        using var game = Process.Start(start)!;
        Thread.Sleep(TimeSpan.FromSeconds(15));
        Say("peak memory in that level", $"{game.PeakWorkingSet64 / Megabyte:0} MB");
        game.Kill();
        game.WaitForExit();
        Say("launch", File.ReadLines(Path.Combine(data, "log.txt")).First(line => line.Contains("first picture")).Split(": ")[1]);
        Directory.Delete(data, recursive: true);
    }

    private sealed record Figures(string Name)
    {
        public int Index, DrawCalls, Quads, FullCollections;
        public long BytesPerFrame, BusiestFrame;
        public double Speed, LoadMilliseconds;
    }
}
