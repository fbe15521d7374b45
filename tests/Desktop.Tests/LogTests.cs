/*
 * Checks the log that is kept in a data folder while the folder is claimed, and the claim itself.
 * Log is static and takes no path: DataFolder.Claim points it at log.txt in the claimed folder, so
 * the tests log inside the claim and read the file after it is disposed. Two tests also replace
 * Console.Error, which belongs to the whole process, and put it back in a finally block.
 */
using System.Text.RegularExpressions;
using Tumbleshot.Desktop;
using Tumbleshot.Engine;

namespace Tumbleshot.Desktop.Tests;

public sealed partial class LogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbleshot-log-").FullName;

    private string LogPath => Path.Combine(_folder, "log.txt");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void OnlyItsOwnerMayReadTheLogEvenOneLeftByAnOlderBuild()
    {
        // Unix file modes do not exist on Windows, where setting or reading one throws.
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(LogPath, "old");
        File.SetUnixFileMode(LogPath, FileModes.OthersRead);

        using (DataFolder.Claim(_folder, out _)) Log.Info("hello");

        Assert.Equal(FileModes.OwnerOnly, File.GetUnixFileMode(LogPath));
        Assert.EndsWith("Info: hello\n", File.ReadAllText(LogPath));
    }

    [Fact]
    public void LoggedTextCannotForgeALineOrFillTheLog()
    {
        using (DataFolder.Claim(_folder, out _))
        {
            // Tries a plain line feed, a carriage return with one, an escape sequence, a bell and
            // the Unicode line separator. The text after a line feed may stay, but indented, so
            // that it cannot pass for an entry.
            Log.Warning("Reply: ok\n12:00:00 Error: forged\r\n\u001b[2Jcleared\u0007 \u2028 12:00:01 Info: forged too");
            // Some 15.7 million characters, far above the whole file's limit of 1 << 20 bytes. The
            // entry after it must still be found, so one long text may not use up the room.
            Log.Info(new string('x', 15 << 20));
            Log.Info("after the long one");
            // About two million characters in all, enough to reach the limit whatever came before.
            for (int i = 0; i < 2000; i++) Log.Info($"filler {i} {new string('y', 1000)}");
        }

        string[] lines = File.ReadAllLines(LogPath);
        Assert.All(lines, line => Assert.Matches(OurLine(), line));
        Assert.DoesNotContain(lines, line => line.Contains('\u001b') || line.Contains('\u0007') || line.Contains('\u2028'));
        Assert.Contains("    12:00:00 Error: forged", lines);
        Assert.Contains(lines, line => line.EndsWith("Info: after the long one"));
        Assert.InRange(new FileInfo(LogPath).Length, 1 << 19, 1 << 20);
        Assert.Equal("The log is full: later entries are left out.", lines[^1]);
    }

    [Fact]
    public void AnErrorOutputThatCannotBeWrittenIsLeftOutAndTheLogGoesOn()
    {
        var before = Console.Error;
        Console.SetError(new Unwritable());
        try
        {
            using (DataFolder.Claim(_folder, out _))
            {
                Log.Warning("first");
                Log.Error("second");
            }
        }
        finally
        {
            Console.SetError(before);
        }

        string log = File.ReadAllText(LogPath);
        Assert.Contains("Warning: first\n", log);
        Assert.Contains("Error: second\n", log);
        // Two entries met the broken output, but the log may mention it only once.
        Assert.Single(Regex.Matches(log, "The error output cannot be written"));
    }

    [Fact]
    public void ALogThatCannotBeKeptIsToldOnTheErrorOutput()
    {
        // A folder that has the log's name keeps the file from being opened.
        Directory.CreateDirectory(LogPath);
        var before = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        try
        {
            using var folder = DataFolder.Claim(_folder, out _);
            // The claim must succeed even though no log can be kept.
            Assert.NotNull(folder);
            Log.Warning("still said");
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.StartsWith("No log is kept in the data folder: ", said.ToString());
        Assert.EndsWith("Warning: still said\n", said.ToString());
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("replaced")]
    public void TheFolderIsHeldWhateverBecomesOfItsLockFile(string what)
    {
        using var first = DataFolder.Claim(_folder, out _);
        Assert.NotNull(first);
        // The first claim is still held here, so the second must be refused although the file it
        // would find is gone or new.
        File.Delete(Path.Combine(_folder, "lock"));
        if (what == "replaced") File.WriteAllText(Path.Combine(_folder, "lock"), "");

        using var second = DataFolder.Claim(_folder, out string refusal);
        Assert.Null(second);
        Assert.Equal($"Another copy is already running on {_folder}.", refusal);
    }

    /// <summary>An entry of ours, or a line of one that is indented.</summary>
    [GeneratedRegex(@"^(\d\d:\d\d:\d\d (Info|Warning|Error): |    |The log is full)")]
    private static partial Regex OurLine();

    private sealed class Unwritable : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// The base class's other text overloads end in this one, so whatever is written throws.
        /// </summary>
        public override void Write(char value) => throw new IOException("No space left on device");
    }
}
