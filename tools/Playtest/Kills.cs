using System.Diagnostics;

namespace Tumbleshot.Playtest;

/// <summary>
/// Kills a process that flushes the save in every frame. The save runs in the background, and what is asked meanwhile is
/// written as one when it ends; so what a kill leaves must hold every flush asked before the last two writes were under way.
/// </summary>
internal static class Kills
{
    public const string VictimCommand = "save-until-killed";

    private const int Times = 200;

    /// <summary>The first flushes wait for the compiler as well as the disk.</summary>
    private const int LinesBeforeTheKill = 10;

    public static bool Run()
    {
        string folder = Directory.CreateTempSubdirectory("tumbleshot-").FullName;
        var behind = new SortedDictionary<int, int>();
        int tooFar = 0;
        for (int kill = 0; kill < Times; kill++)
        {
            int before = Open(folder);
            var start = new ProcessStartInfo(Environment.ProcessPath!, [VictimCommand, folder]) { RedirectStandardOutput = true };
            using var victim = Process.Start(start)!;
            var flushes = new List<(int Count, int Finished)>();
            for (int line = 0; line < LinesBeforeTheKill; line++) flushes.Add(Flush(victim.StandardOutput.ReadLine()!));
            // Either side of the next flush, so that many kills fall in the middle of its writing.
            Thread.Sleep(Random.Shared.Next(14, 21));
            victim.Kill();
            while (victim.StandardOutput.ReadLine() is { } line) flushes.Add(Flush(line));
            victim.WaitForExit();

            int saved = Open(folder), lost = Math.Max(0, flushes[^1].Count - saved);
            behind[lost] = behind.GetValueOrDefault(lost) + 1;
            if (saved < Kept(flushes, before)) tooFar++;
        }

        bool damaged = Directory.EnumerateFiles(folder, "*.damaged-*").Any();
        foreach (var (lost, times) in behind) Console.WriteLine($"{times} kills left the save {lost} flushes behind");
        Console.WriteLine($"{tooFar} kills lost a flush asked before the last two writes were under way");
        Console.WriteLine(damaged ? "A damaged file was left" : "No damaged file was left");
        Directory.Delete(folder, recursive: true);
        return !damaged && tooFar == 0;
    }

    public static void SaveUntilKilled(string folder)
    {
        for (int count = Open(folder) + 1; ; count++)
        {
            Store.SetInt("count", count);
            Store.Flush();
            Console.WriteLine($"{count} {Store.WritesFinished}");
            Thread.Sleep(TimeSpan.FromSeconds(Time.Step));
        }
    }

    /// <summary>
    /// The newest count that a kill must leave: the last write that finished began only once the one before it had, so it
    /// holds every flush made before that one was seen to finish.
    /// </summary>
    internal static int Kept(IReadOnlyList<(int Count, int Finished)> flushes, int before)
    {
        int finished = flushes[^1].Finished, kept = before;
        foreach (var (count, seen) in flushes)
        {
            if (seen >= finished - 1) break;
            kept = count;
        }

        return kept;
    }

    private static (int Count, int Finished) Flush(string line) =>
        line.Split(' ') is [var count, var finished] ? (int.Parse(count), int.Parse(finished)) : throw new FormatException(line);

    private static int Open(string folder)
    {
        Runtime.Start(new RuntimeOptions(typeof(Launcher).Assembly, Host.ContentFolder, folder));
        return Store.GetInt("count");
    }
}
