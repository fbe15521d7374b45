/*
 * Runs the built game as a process of its own and checks how it ends when it cannot start. Refusal
 * starts it with no display set, demands exit code 1, an empty standard output and a single line
 * of error, and returns that line without the program's name. The tests first prepare what should
 * go wrong: odd options, a data folder that cannot be claimed, or a damaged copy of the content
 * made by CopyOfTheGame. Each test has its own temporary folder, deleted afterwards.
 */
using System.Diagnostics;

namespace Tumbleshot.Desktop.Tests;

/// <summary>The game as a player starts it, without a display: what it refuses, it refuses in one line and with a failure.</summary>
public sealed class StartTests : IDisposable
{
    /// <summary>The game as it was built.</summary>
    internal static readonly string Built = Path.Combine(
        AppContext.BaseDirectory, "..", "..", "Desktop", Path.GetFileName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)));

    private readonly string _folder = Directory.CreateTempSubdirectory("tumbleshot-start-").FullName;

    /// <summary>
    /// Only a path: a test that needs the folder to exist creates it.
    /// </summary>
    private string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("--level abc", "--level takes a number of 0 or more.")]
    [InlineData("--level -1", "--level takes a number of 0 or more.")]
    [InlineData("--level 99999999999", "--level takes a number of 0 or more.")]
    [InlineData("--data-dir", "--data-dir takes the name of a folder.")]
    public void AnOptionThatMakesNoSenseIsRefused(string options, string told)
    {
        string[] arguments = [.. options.Split(' ')];
        // The bare option is followed by an empty argument, so what is refused here is an empty
        // name. Splitting the text could not show that, hence the special case.
        Assert.Equal(told, Refusal(Built, options == "--data-dir" ? [.. arguments, ""] : arguments));
    }

    [Theory]
    [InlineData("a folder as its lock", "cannot be claimed")]
    [InlineData("a file as the folder", "cannot be claimed")]
    [InlineData("another copy", "Another copy is already running")]
    public void AFolderThatCannotBeClaimedIsRefused(string trouble, string told)
    {
        string data = trouble == "a file as the folder" ? Path.Combine(_folder, "file") : Data;
        if (trouble == "a file as the folder") File.WriteAllText(data, "");
        // A folder named lock stands where the lock file belongs, so that file cannot be opened.
        if (trouble == "a folder as its lock") Directory.CreateDirectory(Path.Combine(data, "lock"));
        Directory.CreateDirectory(Data);
        using var held = trouble == "another copy"
            ? new FileStream(Path.Combine(data, "lock"), FileMode.Create, FileAccess.ReadWrite, FileShare.None)
            : null;

        Assert.Contains(told, Refusal(Built, "--data-dir", data));
    }

    [Theory]
    [InlineData("lock")]
    [InlineData("log.txt")]
    public void APipeInTheFolderHoldsNothingUp(string name)
    {
        Directory.CreateDirectory(Data);
        // Where no pipe can be made there is nothing to test.
        if (!Fifo.Make(Path.Combine(Data, name))) return;
        // Opening a pipe can wait for someone at its other end. Being told of the missing display
        // shows that the start got past the folder and did not hang there.
        Assert.Equal("There is no display to open a window on.", Refusal(Built, "--data-dir", Data));
    }

    [Fact]
    public void AnErrorOutputThatCannotBeWrittenCostsOnlyItsLine()
    {
        // Each write to this device fails as if the disk were full. Systems without it skip the
        // test.
        if (!File.Exists("/dev/full")) return;
        // The paths go in as $0 and $1 rather than as part of the script, so spaces or quotes in
        // them do no harm. With exec the game takes the shell's place, so the process waited for
        // is the game.
        string[] command = ["-c", "exec dotnet \"$0\" --data-dir \"$1\" 2>/dev/full", Path.Combine(Built, "Tumbleshot.dll"), Data];
        var start = new ProcessStartInfo("/bin/sh", command)
        {
            RedirectStandardOutput = true,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)));
        // The message itself is lost, so only the exit code can show that the game failed in the
        // ordinary way.
        Assert.Equal((1, ""), (process.ExitCode, output));
    }

    [Theory]
    [InlineData("core.pack")]
    [InlineData("atlas.bin")]
    public void DamagedContentIsRefused(string damaged)
    {
        string game = CopyOfTheGame(_folder);
        string file = Path.Combine(game, "content", damaged);
        byte[] whole = File.ReadAllBytes(file);
        File.Delete(file);
        // Half of the file is kept, so it exists and can be opened but ends too early.
        File.WriteAllBytes(file, whole[..(whole.Length / 2)]);

        string refusal = Refusal(game, "--data-dir", Data);
        Assert.StartsWith("The game's content cannot be read: ", refusal);
        Assert.Contains(damaged, refusal);
    }


    /// <summary>Its programs copied, and its content linked but for its files and the folders named, which a test may damage.</summary>
    internal static string CopyOfTheGame(string folder, params string[] copied)
    {
        string game = Directory.CreateDirectory(Path.Combine(folder, "game")).FullName;
        foreach (string file in Directory.GetFiles(Built)) File.Copy(file, Path.Combine(game, Path.GetFileName(file)));
        foreach (string linked in Directory.GetDirectories(Built).Where(linked => Path.GetFileName(linked) != "content"))
        {
            // Links save copying, but whatever is written through one lands in the build itself,
            // so tests may change only what was copied.
            Directory.CreateSymbolicLink(Path.Combine(game, Path.GetFileName(linked)), linked);
        }

        string content = Directory.CreateDirectory(Path.Combine(game, "content")).FullName;
        foreach (string entry in Directory.GetFileSystemEntries(Path.Combine(Built, "content")))
        {
            string copy = Path.Combine(content, Path.GetFileName(entry));
            // File.Exists is false for a folder, so folders go on to the next two branches: a real
            // copy if named, else a link.
            if (File.Exists(entry)) File.Copy(entry, copy);
            else if (copied.Contains(Path.GetFileName(entry))) CopyFolder(entry, copy);
            else Directory.CreateSymbolicLink(copy, entry);
        }

        return game;
    }

    /// <summary>
    /// Copies the files directly inside the folder and leaves out any folders below it.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    /// <summary>
    /// Runs the game, which must end by itself with a failure and one line on its error output; that line without its name.
    /// </summary>
    private static string Refusal(string game, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(game, "Tumbleshot.dll"));
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        // Without these two variables the game finds no display even when the tests run on a
        // desktop, so no window opens and the run ends by itself.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start)!;
        // Both outputs are read while the game runs. If one were left until after the wait, a full
        // pipe could block the game and the wait would run out.
        var (said, output) = (process.StandardError.ReadToEndAsync(), process.StandardOutput.ReadToEndAsync());
        bool ended = process.WaitForExit(TimeSpan.FromSeconds(60));
        // Killed before the assertion throws, so that a hung game does not outlive the test.
        if (!ended) process.Kill();
        Assert.True(ended, "The game did not end by itself.");

        string[] lines = said.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Compared as one tuple, so a failure shows the exit code, the output and the number of
        // lines together.
        Assert.Equal((1, "", 1), (process.ExitCode, output.Result, lines.Length));
        Assert.StartsWith("Tumbleshot: ", lines[0]);
        // A namespace in the line would mean that an exception's type name had reached the player.
        Assert.DoesNotContain("System.", lines[0]);
        return lines[0]["Tumbleshot: ".Length..];
    }
}
