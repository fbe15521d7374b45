using System.Diagnostics;

namespace Tumbleshot.Playtest;

/// <summary>Kills a process that flushes the save in every frame. What it leaves must be its last flush or the one before.</summary>
internal static class Kills
{
    public const string VictimCommand = "save-until-killed";

    private const int Times = 200;

    public static bool Run()
    {
        string folder = Directory.CreateTempSubdirectory("tumbleshot-").FullName;
        var behind = new SortedDictionary<int, int>();
        for (int kill = 0; kill < Times; kill++)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!, [VictimCommand, folder]) { RedirectStandardOutput = true };
            using var victim = Process.Start(start)!;
            // The first flushes wait for the compiler as well as the disk.
            int flushed = 0;
            for (int line = 0; line < 10; line++) flushed = int.Parse(victim.StandardOutput.ReadLine()!);
            // Either side of the next flush, so that many kills fall in the middle of its writing.
            Thread.Sleep(Random.Shared.Next(14, 21));
            victim.Kill();
            while (victim.StandardOutput.ReadLine() is { } line) flushed = int.Parse(line);
            victim.WaitForExit();

            int lost = Math.Max(0, flushed - Open(folder));
            behind[lost] = behind.GetValueOrDefault(lost) + 1;
        }

        bool damaged = Directory.EnumerateFiles(folder, "*.damaged-*").Any();
        foreach (var (lost, times) in behind) Console.WriteLine($"{times} kills left the save {lost} flushes behind");
        Console.WriteLine(damaged ? "A damaged file was left" : "No damaged file was left");
        Directory.Delete(folder, recursive: true);
        return !damaged && behind.Keys.Max() <= 1;
    }

    public static void SaveUntilKilled(string folder)
    {
        for (int count = Open(folder) + 1; ; count++)
        {
            Store.SetInt("count", count);
            Store.Flush();
            Console.WriteLine(count);
            Thread.Sleep(TimeSpan.FromSeconds(Time.Step));
        }
    }

    private static int Open(string folder)
    {
        Runtime.Start(new RuntimeOptions(typeof(Launcher).Assembly, Host.ContentFolder, folder));
        return Store.GetInt("count");
    }
}
