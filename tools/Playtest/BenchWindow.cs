using System.Diagnostics;
using Tumbleshot.Desktop;

namespace Tumbleshot.Playtest;

/// <summary>What drawing costs in the window, weighed by process time against the bare window in turns.</summary>
internal static partial class Bench
{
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
        Say(what, $"{Median(game):0.00} cores, bare window {Median(bare):0.00}, {ratio:0.0} times "
            + $"({Rounds} turns of {TurnSeconds} s each)");
        // Garbage made for the window, which headless play does not see, is held until the collector's next turn.
        Say($"  drawing {what}", $"{bytes / (double)drawn:0} bytes allocated a frame");
    }

    /// <summary>
    /// A turn of the window's time: the process time that all threads of a process spent, and the frames paced within it.
    /// </summary>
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

        /// <summary>
        /// User and system time of every thread, from the kernel's account, as the process's own counters leave some out.
        /// </summary>
        private static double ProcessSeconds(int process)
        {
            string stat = File.ReadAllText($"/proc/{(process == 0 ? "self" : process)}/stat");
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            const double TicksPerSecond = 100;
            return (long.Parse(fields[11]) + long.Parse(fields[12])) / TicksPerSecond;
        }
    }
}
