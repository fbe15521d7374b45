using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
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

    /// <summary>Levels drawn whole in the window to find the costliest frame, picked by how much they cover.</summary>
    private const int Candidates = 3;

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
        InWindow("menu, idle", host => host.LaunchMenu().ReturnFrom(8, won: null), host => host.Wait(Rounds * 2 * (float)TurnSeconds + 10));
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
        figures.Index = MainModel.mapLevel;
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

    /// <summary>Plays a level's route drawing every frame as fast as it can, and finds the frame that took longest.</summary>
    /// <remarks>The median tells which level is busiest, since the single worst frame may be one that loaded a page.</remarks>
    private static (string Level, long Frame, double Milliseconds, double Median) Costliest(Figures level)
    {
        using var window = new Photographer();
        using var host = new Host { Picture = new DrawList { CutsOpaque = true } };
        var route = Route.Load(level.Name);
        host.LaunchAt(level.Name, route.Weapon);
        window.Show(host.Picture, host.Marks); // The very first drawing loads the textures.

        var (worst, frames) = ((Frame: 0L, Milliseconds: 0.0), new List<double>());
        host.Watcher = () =>
        {
            double milliseconds = window.Show(host.Picture, host.Marks).TotalMilliseconds;
            frames.Add(milliseconds);
            if (milliseconds > worst.Milliseconds) worst = (Time.FrameCount, milliseconds);
        };
        route.Play(host);
        return (level.Name, worst.Frame, worst.Milliseconds, Median(frames));
    }

    /// <summary>
    /// Shows what the game draws at its own pace for a turn, then only clears and presents for a turn, and so on, and
    /// weighs the process time of the one against the other.
    /// </summary>
    private static void InWindow(string what, Action<Host> enter, Action<Host> play)
    {
        using var window = new Photographer();
        using var host = new Host { Picture = new DrawList { CutsOpaque = true } };
        enter(host);
        window.Show(host.Picture, host.Marks);
        var (game, bare, nothing) = (new List<double>(), new List<double>(), new DrawList());

        var turn = new Turn();
        var (drawn, bytes) = (0L, 0L);
        host.Watcher = () =>
        {
            if (game.Count == Rounds) return;
            long before = GC.GetAllocatedBytesForCurrentThread();
            window.Show(host.Picture, host.Marks);
            (drawn, bytes) = (drawn + 1, bytes + GC.GetAllocatedBytesForCurrentThread() - before);
            if (!turn.Pace()) return;
            game.Add(turn.Cores);
            var other = new Turn();
            while (!other.Pace()) window.Show(nothing, host.Marks);
            bare.Add(other.Cores);
            turn = new Turn();
        };
        play(host);

        if (game.Count < Rounds)
        {
            Say(what, $"ended after {game.Count} turns of the {Rounds} needed");
            return;
        }

        double ratio = Median(game) / Median(bare);
        Say(what, $"{Median(game):0.00} cores, bare window {Median(bare):0.00}, {ratio:0.0} times ({Rounds} turns of {TurnSeconds} s each)");
        // Garbage made for the window, which headless play does not see, is held until the collector's next turn.
        Say($"  drawing {what}", $"{bytes / (double)drawn:0} bytes allocated a frame");
    }

    /// <summary>Enters a level straight from launch, and after the menu and every popup, each in a process of its own.</summary>
    private static void Visits(string level)
    {
        var (straight, visit) = (new List<(double Peak, double Held)>(), new List<(double Peak, double Held)>());
        for (int round = 0; round < 2; round++)
        {
            straight.Add(Visit(level, popups: false));
            visit.Add(Visit(level, popups: true));
        }

        Say("level straight from launch", $"peak {straight.Max(run => run.Peak):0} MB, held {straight.Min(run => run.Held):0} MB in the level");
        Say("menu, every popup, then the level", $"peak {visit.Max(run => run.Peak):0} MB, held {visit.Min(run => run.Held):0} MB in the level");

        static (double Peak, double Held) Visit(string level, bool popups)
        {
            var start = AsTheGame([VisitCommand, level, .. popups ? ["--popups"] : Array.Empty<string>()]);
            start.RedirectStandardOutput = true;
            using var child = Process.Start(start)!;
            string said = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            if (child.ExitCode != 0 || said.Split(' ') is not [var peak, var held]) throw new PlaytestException($"The visit failed: {said}");
            return (double.Parse(peak), double.Parse(held));
        }
    }

    /// <summary>The game's runtime settings that weigh on its memory and speed, and the variables that set them in a process.</summary>
    private static readonly Dictionary<string, string> s_settings = new()
    {
        ["System.GC.Gen0Size"] = "DOTNET_GCgen0size",
        ["System.GC.Concurrent"] = "DOTNET_gcConcurrent",
        ["System.Runtime.TieredCompilation"] = "DOTNET_TieredCompilation",
        ["System.Runtime.TieredPGO"] = "DOTNET_TieredPGO",
    };

    /// <summary>
    /// Runs this tool again with the game's own runtime settings, those of its collector and its compiler, read from beside
    /// the game; so that what it measures there is what the game would hold or take.
    /// </summary>
    private static ProcessStartInfo AsTheGame(string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, arguments);
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Tumbleshot.runtimeconfig.json")));
        foreach (var setting in config.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties").EnumerateObject())
        {
            if (!s_settings.TryGetValue(setting.Name, out string? variable)) continue;
            // The runtime reads numbers from the environment in hexadecimal.
            start.Environment[variable] = setting.Value.ValueKind switch
            {
                JsonValueKind.True => "1",
                JsonValueKind.False => "0",
                _ => setting.Value.GetInt64().ToString("x", CultureInfo.InvariantCulture),
            };
        }

        return start;
    }

    /// <summary>In a process of its own, drawing every frame: the menu, every popup, then a level, or the level alone.</summary>
    public static void Visit(string level, bool popups)
    {
        using var window = new Photographer();
        using var host = new Host { Picture = new DrawList { CutsOpaque = true } };
        long built = -1;
        host.Watcher = () =>
        {
            window.Show(host.Picture, host.Marks);
            // As the window does, while the screen is covered.
            if (built == host.Marks.BuiltOn) return;
            built = host.Marks.BuiltOn;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        };
        if (popups)
        {
            host.LaunchMenu().ReturnFrom(8, won: null);
            foreach (var popup in Enum.GetValues<PopupType>())
            {
                MainController.OpenPopup(popup);
                host.Wait(2);
                MainController.ClosePopup(popup);
                host.Wait(1);
            }

            var campaign = Assets.Library.Require("config/campaign").Require("levels").Items.Select(name => name.Text).ToList();
            MainModel.SaveMapLevel(campaign.IndexOf(level) - 1);
            GameAssetManager.api.OpenSceneGame();
            host.Until(() => Scenes.Find<Player>() is not null);
        }
        else
        {
            host.LaunchAt(level, Route.Load(level).Weapon);
        }

        host.Wait(5);
        Console.Write($"{Status("VmHWM") / 1024:0} {Status("VmRSS") / 1024:0}");

        static double Status(string field) =>
            double.Parse(File.ReadLines("/proc/self/status").Single(line => line.StartsWith(field + ":", StringComparison.Ordinal))
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
    }

    /// <summary>The real game in that level against the bare window, each its own process, in turns.</summary>
    private static void RealProcess(int level)
    {
        string executable = Path.Combine(AppContext.BaseDirectory, "Tumbleshot");
        var (game, bare) = (new List<(double Picture, double Cores, double Peak)>(), new List<(double Picture, double Cores, double Peak)>());
        for (int round = 0; round < Rounds; round++)
        {
            string data = Directory.CreateTempSubdirectory("tumbleshot-").FullName;
            game.Add(Watch(new ProcessStartInfo(executable, ["--data-dir", data, "--level", $"{level}"]),
                () => File.ReadLines(Path.Combine(data, "log.txt")).FirstOrDefault(line => line.Contains("first picture"))));
            Directory.Delete(data, recursive: true);

            string? said = null;
            bare.Add(Watch(AsTheGame([BareCommand]), () => said, line => said ??= line));
        }

        Say("first picture", $"{Median(game, run => run.Picture):0} ms, bare window {Median(bare, run => run.Picture):0} ms, "
            + $"{Median(game, run => run.Picture) / Median(bare, run => run.Picture):0.0} times");
        Say("real game idle at the level, no input",
            $"{Median(game, run => run.Cores):0.00} cores, bare window {Median(bare, run => run.Cores):0.00}, "
            + $"{Median(game, run => run.Cores) / Median(bare, run => run.Cores):0.0} times");
        Say("peak memory in the level", $"{game.Max(run => run.Peak):0} MB, bare window {bare.Max(run => run.Peak):0} MB");

        static (double Picture, double Cores, double Peak) Watch(ProcessStartInfo start, Func<string?> firstPicture, Action<string>? heard = null)
        {
            start.RedirectStandardOutput = start.RedirectStandardError = true;
            using var process = Process.Start(start)!;
            process.OutputDataReceived += (_, line) =>
            {
                if (line.Data is { } text) heard?.Invoke(text);
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            Thread.Sleep(TimeSpan.FromSeconds(6));
            var turn = new Turn(process.Id);
            Thread.Sleep(TimeSpan.FromSeconds(TurnSeconds));
            double cores = turn.Cores;
            double peak = double.Parse(File.ReadLines($"/proc/{process.Id}/status").Single(line => line.StartsWith("VmHWM:", StringComparison.Ordinal))
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
            process.Kill();
            process.WaitForExit();
            string line = firstPicture() ?? throw new PlaytestException($"{start.FileName} told of no first picture.");
            return (double.Parse(line.Split("after ")[1].Split(' ')[0]), cores, peak);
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
        public int Index, DrawCalls, FullCollections;
        public long BytesPerFrame;
        public double Speed, LoadMilliseconds, Screens;
    }

    /// <summary>A turn of the window's time: the process time that all threads of a process spent, and the frames paced within it.</summary>
    private sealed class Turn(int process = 0)
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly double _began = ProcessSeconds(process);
        private long _frames;

        /// <summary>Cores kept busy so far.</summary>
        public double Cores => (ProcessSeconds(process) - _began) / _clock.Elapsed.TotalSeconds;

        /// <summary>Sleeps until the next frame is due, and tells whether the turn is over.</summary>
        public bool Pace()
        {
            _frames++;
            while (_clock.Elapsed.TotalSeconds < _frames * Time.Step) Thread.Sleep(1);
            return _clock.Elapsed.TotalSeconds >= TurnSeconds;
        }

        /// <summary>User and system time of every thread, from the kernel's account, as the process's own counters leave some out.</summary>
        private static double ProcessSeconds(int process)
        {
            string stat = File.ReadAllText($"/proc/{(process == 0 ? "self" : process)}/stat");
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            const double TicksPerSecond = 100;
            return (long.Parse(fields[11]) + long.Parse(fields[12])) / TicksPerSecond;
        }
    }
}
