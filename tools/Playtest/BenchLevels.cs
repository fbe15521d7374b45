using Tumbleshot.Desktop;

namespace Tumbleshot.Playtest;

/// <summary>What each level costs in the window while it is played along its route, against the bare window.</summary>
internal static partial class Bench
{
    /// <summary>Turns of the game and of the bare window in each level, spread over its route.</summary>
    private const int LevelRounds = 3;

    private const double LevelTurnSeconds = 1;

    /// <summary>
    /// Plays each level along its route, and at points spread over it draws at the game's pace for a turn, then only clears
    /// for one.
    /// </summary>
    /// <remarks>
    /// Between turns the route runs on undrawn and as fast as it can, so that a level takes a few seconds whatever its length.
    /// </remarks>
    /// <returns>What each cost, as it was given.</returns>
    private static List<(string Name, double Cores, double Bare, double Ratio, double Worst)> Levels(IEnumerable<string> names)
    {
        Console.WriteLine(
            $"played along its route in the window, costliest first ({LevelRounds} turns of {LevelTurnSeconds} s each, spread over it):");
        Console.WriteLine($"  {"level",-28} {"cores",5} {"bare",5} {"times",6} {"worst turn",10}");
        var costs = names.Select(Level).ToList();
        foreach (var (name, cores, bare, ratio, worst) in costs.OrderByDescending(cost => cost.Ratio))
            Console.WriteLine($"  {name,-28} {cores,5:0.00} {bare,5:0.00} {ratio,6:0.0} {worst,10:0.0}");
        return costs;
    }

    private static (string Name, double Cores, double Bare, double Ratio, double Worst) Level(string name)
    {
        var route = Route.Load(name);
        long length = RouteFrames(route);
        using var window = new Photographer();
        using var host = new Host { Picture = new DrawList { CutsOpaque = true } };
        host.LaunchAt(name, route.Weapon);
        window.Show(host.Picture, host.Marks); // The very first drawing loads the textures.

        var (game, bare, nothing) = (new List<double>(), new List<double>(), new DrawList());
        long first = Time.FrameCount;
        Turn? turn = null;
        host.Watcher = () =>
        {
            if (game.Count == LevelRounds) return;
            if (turn is null)
            {
                // Turns begin at a quarter, half and three quarters of the way, or as near as the route's length allows.
                long at = (Time.FrameCount - first) * (LevelRounds + 1);
                if (at < (game.Count + 1) * length) return;
                window.Show(host.Picture, host.Marks); // Loads what this part of the level shows, and draws it whole once.
                turn = new Turn();
                return;
            }

            window.Show(host.Picture, host.Marks);
            if (!turn.Pace()) return;
            game.Add(turn.Cores);
            var other = new Turn();
            while (!other.Pace()) window.Show(nothing, host.Marks);
            bare.Add(other.Cores);
            turn = null;
        };
        var outcome = route.Play(host);
        if (game.Count == 0) throw new PlaytestException($"{name}: its route ended before a turn could be measured ({outcome}).");
        double worst = game.Zip(bare, (cores, idle) => cores / idle).Max();
        return (name, Median(game), Median(bare), Median(game) / Median(bare), worst);
    }

    /// <summary>How many frames the route takes, played headless.</summary>
    private static long RouteFrames(Route route)
    {
        using var host = new Host { Picture = new DrawList { CutsOpaque = true } };
        host.LaunchAt(route.Name, route.Weapon);
        long first = Time.FrameCount;
        route.Play(host);
        return Time.FrameCount - first;
    }
}
