/*
 * Writes through Log while a temporary folder is claimed with DataFolder.Claim, then reads log.txt
 * once the claim has been disposed. The tests cover who may read the file, how hostile text is
 * laid out and how large the file may grow. Each test has a folder of its own, which Dispose
 * deletes.
 */
using System.Text.RegularExpressions;
using Tumbleshot.Desktop;

namespace Tumbleshot.Game.Tests.Core;

public sealed partial class LogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbleshot-log-").FullName;

    private string LogPath => Path.Combine(_folder, "log.txt");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void OnlyItsOwnerMayReadTheLogEvenOneLeftByAnOlderBuild()
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(LogPath, "old");
        // The bits are rw-r--r--, so the existing file starts out readable by others and logging
        // has to tighten it.
        File.SetUnixFileMode(LogPath, (UnixFileMode)0b110_100_100);

        using (DataFolder.Claim(_folder, out _)) Log.Info("hello");

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(LogPath));
        Assert.EndsWith("Info: hello\n", File.ReadAllText(LogPath));
    }

    [Fact]
    public void LoggedTextCannotForgeALineOrFillTheLog()
    {
        using (DataFolder.Claim(_folder, out _))
        {
            Log.Warning("Reply: ok\n12:00:00 Error: forged\r\n\u001b[2Jcleared\u0007 \u2028 12:00:01 Info: forged too");
            // This one entry of over 15 million characters is far beyond the size allowed for the
            // file, so it must be cut short for the next entry to fit.
            Log.Info(new string('x', 15 << 20));
            Log.Info("after the long one");
            // About two million characters of filler push the log past its limit of 1 MiB, so the
            // closing notice must be the last line.
            for (int i = 0; i < 2000; i++) Log.Info($"filler {i} {new string('y', 1000)}");
        }

        string[] lines = File.ReadAllLines(LogPath);
        Assert.All(lines, line => Assert.Matches(OurLine(), line));
        Assert.DoesNotContain(lines, line => line.Contains('\u001b') || line.Contains('\u0007') || line.Contains('\u2028'));
        // A line break inside a message becomes a new line indented by four spaces, so it cannot
        // pass for an entry, which starts with its time.
        Assert.Contains("    12:00:00 Error: forged", lines);
        Assert.Contains(lines, line => line.EndsWith("Info: after the long one"));
        Assert.InRange(new FileInfo(LogPath).Length, 1 << 19, 1 << 20);
        Assert.Equal("The log is full: later entries are left out.", lines[^1]);
    }

    /// <summary>An entry of ours, or a line of one that is indented.</summary>
    [GeneratedRegex(@"^(\d\d:\d\d:\d\d (Info|Warning|Error): |    |The log is full)")]
    private static partial Regex OurLine();
}
