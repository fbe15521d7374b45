using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tumbleshot.Desktop;

namespace Tumbleshot.Playtest;

/// <summary>What the game holds and takes in processes of its own, run with the game's own runtime settings.</summary>
internal static partial class Bench
{
    /// <summary>How long a visit shows each popup, and waits after closing it.</summary>
    private const float VisitShownSeconds = 2, VisitGoneSeconds = 1;

    /// <summary>How long a visit stays in the level before its memory is read, so that the level is built and collected.</summary>
    private const float VisitSettleSeconds = 5;

    /// <summary>How long a real game or bare window runs before its turn is timed: the first picture comes well within it.</summary>
    private const double StartSeconds = 6;

    /// <summary>Enters a level straight from launch, and after the menu and every popup, each in a process of its own.</summary>
    private static void Visits(string level)
    {
        var (straight, visit) = (new List<(double Peak, double Held)>(), new List<(double Peak, double Held)>());
        for (int round = 0; round < 2; round++)
        {
            straight.Add(Visit(level, popups: false));
            visit.Add(Visit(level, popups: true));
        }

        Say("level straight from launch", Memory(straight));
        Say("menu, every popup, then the level", Memory(visit));

        static string Memory(List<(double Peak, double Held)> runs) =>
            $"peak {runs.Max(run => run.Peak):0} MB, held {runs.Min(run => run.Held):0} MB in the level";

        static (double Peak, double Held) Visit(string level, bool popups)
        {
            var start = AsTheGame([VisitCommand, level, .. popups ? ["--popups"] : Array.Empty<string>()]);
            start.RedirectStandardOutput = true;
            using var child = Process.Start(start)!;
            string said = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            if (child.ExitCode != 0 || said.Split(' ') is not [var peak, var held])
                throw new PlaytestException($"The visit failed: {said}");
            return (double.Parse(peak), double.Parse(held));
        }
    }

    /// <summary>
    /// The game's runtime settings that weigh on its memory and speed, and the variables that set them in a process.
    /// </summary>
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
        string file = Path.Combine(AppContext.BaseDirectory, "Tumbleshot.runtimeconfig.json");
        using var config = JsonDocument.Parse(File.ReadAllText(file));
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
            Heaps.Collect();
        };
        if (popups)
        {
            host.LaunchMenuPartway().OpenEveryPopup(VisitShownSeconds, VisitGoneSeconds);

            var campaign = Assets.Library.Require("config/campaign").Require("levels").Items.Select(name => name.Text).ToList();
            MainModel.SaveMapLevel(campaign.IndexOf(level) - 1);
            GameAssetManager.api.OpenSceneGame();
            host.Until(() => Scenes.Find<Player>() is not null);
        }
        else
        {
            host.LaunchAt(level, Route.Load(level).Weapon);
        }

        host.Wait(VisitSettleSeconds);
        Console.Write($"{Megabytes("self", "VmHWM"):0} {Megabytes("self", "VmRSS"):0}");
    }

    /// <summary>A figure of a process's memory, as the kernel's status of it tells it in kilobytes.</summary>
    /// <param name="process">Its number, or "self".</param>
    /// <param name="field">VmHWM for its peak, VmRSS for what it holds now.</param>
    private static double Megabytes(string process, string field)
    {
        string line = File.ReadLines($"/proc/{process}/status").Single(entry => entry.StartsWith(field + ":", StringComparison.Ordinal));
        return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
    }

    /// <summary>The real game in that level against the bare window, each its own process, in turns.</summary>
    private static void RealProcess(int level)
    {
        string executable = Path.Combine(AppContext.BaseDirectory, "Tumbleshot");
        List<(double Picture, double Cores, double Peak)> game = [], bare = [];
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

        static (double Picture, double Cores, double Peak) Watch(
            ProcessStartInfo start, Func<string?> firstPicture, Action<string>? heard = null)
        {
            start.RedirectStandardOutput = start.RedirectStandardError = true;
            using var process = Process.Start(start)!;
            process.OutputDataReceived += (_, line) =>
            {
                if (line.Data is { } text) heard?.Invoke(text);
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            Thread.Sleep(TimeSpan.FromSeconds(StartSeconds));
            var turn = new Turn(process.Id);
            Thread.Sleep(TimeSpan.FromSeconds(TurnSeconds));
            double cores = turn.Cores;
            double peak = Megabytes($"{process.Id}", "VmHWM");
            process.Kill();
            process.WaitForExit();
            string line = firstPicture() ?? throw new PlaytestException($"{start.FileName} told of no first picture.");
            return (double.Parse(line.Split("after ")[1].Split(' ')[0]), cores, peak);
        }
    }
}
