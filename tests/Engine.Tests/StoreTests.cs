/*
 * Checks that saved values survive a restart, and that a damaged or odd save file costs as little
 * as possible. The tests set values and call Restart, in which Quit writes save.json and Start
 * reads it again, and may spoil the files in between. A second save leaves the one before it as
 * save.json.bak, so a test saves twice where it needs a backup. What could not be used turns up
 * beside the save under a name with ".damaged-".
 */
using System.Collections.Concurrent;

namespace Tumbleshot.Engine.Tests;

public sealed class StoreTests : EngineTest
{
    private string Save => Path.Combine(DataFolder, "save.json");

    [Fact]
    public void ValuesOutliveTheRunInAFileForTheirOwnerAlone()
    {
        Store.SetInt("coins", 7);
        Store.SetString("name", "Tiếng \"Việt\"");
        Restart();

        // Asking for an int under a key that holds a string gives the fallback, -1.
        Assert.Equal((7, "Tiếng \"Việt\"", -1), (Store.GetInt("coins"), Store.GetString("name"), Store.GetInt("name", -1)));
        // GetUnixFileMode is not supported on Windows.
        if (!OperatingSystem.IsWindows()) Assert.Equal(FileModes.OwnerOnly, File.GetUnixFileMode(Save));
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{ "coins": 2""")]
    [InlineData("[2]")]
    [InlineData(null)]
    public void ADamagedFileIsSetAsideAndTheBackupUsed(string? damaged)
    {
        // The first restart saves 1, the second saves 2 and leaves 1 as the backup; then the file
        // with 2 is damaged, so 1 is what can be rescued.
        Store.SetInt("coins", 1);
        Restart();
        Store.SetInt("coins", 2);
        Restart(() =>
        {
            if (damaged is null) File.Delete(Save);
            else File.WriteAllText(Save, damaged);
        });
        Assert.Equal(1, Store.GetInt("coins"));

        Restart();
        Assert.Equal(1, Store.GetInt("coins"));
        // In the null case the save was deleted and nothing was set aside, and SingleOrDefault
        // gives null to match.
        Assert.Equal(damaged, Directory.GetFiles(DataFolder, "*.damaged-*").Select(File.ReadAllText).SingleOrDefault());
    }

    [Fact]
    public void AValueOfNoKnownKindLosesOnlyItsOwnKeyAndTheFileIsKeptAsItWas()
    {
        const string Odd = """{ "half": 0.5, "list": [1], "coins": 3.0, "level": 4e0 }""";
        Restart(() => File.WriteAllText(Save, Odd));
        // Whole numbers written as 3.0 or 4e0 count as ints, while a fraction and a list are
        // dropped.
        Assert.Equal((false, false, 3, 4), (Store.Has("half"), Store.Has("list"), Store.GetInt("coins"), Store.GetInt("level")));

        // Two rounds of saving must set the odd file aside once, with its text unchanged, and not
        // again for the file written since.
        Store.Flush();
        Restart();
        Store.Flush();
        Restart();
        Assert.Equal(Odd, File.ReadAllText(Assert.Single(Directory.GetFiles(DataFolder, "*.damaged-*"))));
        Assert.Equal(3, Store.GetInt("coins"));
    }

    [Fact]
    public void AValueReadAsTheWrongKindKeepsTheFileAsItWas()
    {
        Restart(() => File.WriteAllText(Save, """{ "coins": "many" }"""));
        // This read finds a string, gives 0 and has the player told; the save that follows must
        // then set the old file aside instead of losing it.
        Assert.Equal(0, Store.GetInt("coins"));
        Assert.Equal(["Part of your progress could not be read. The file is kept as it was."], Log.ForPlayer);

        Store.SetInt("coins", 1);
        Restart();
        Assert.Equal("""{ "coins": "many" }""", File.ReadAllText(Assert.Single(Directory.GetFiles(DataFolder, "*.damaged-*"))));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless")]
    [InlineData("folder")]
    [InlineData("huge")]
    [InlineData("nowhere")]
    public async Task OnlyAPlainFileOfASaneSizeIsReadAndTheRestIsSetAside(string what)
    {
        Store.SetInt("coins", 1);
        Restart();
        Store.SetInt("coins", 2);
        // Restart is not used here, as its Start would run on the test's own thread and could hang
        // it.
        Runtime.Quit();
        File.Delete(Save);
        // Where no pipe can be made, the case ends here without a check.
        if (what == "pipe" && !Fifo.Make(Save)) return;
        if (what == "endless") File.CreateSymbolicLink(Save, "/dev/zero");
        if (what == "folder") Directory.CreateDirectory(Save);
        // Sound JSON, but the padding alone is as long as PlainFile.Largest; were the file read,
        // coins would be 3 and not 1.
        if (what == "huge") File.WriteAllText(Save, $$"""{ "coins": 3, "pad": "{{new string(' ', PlainFile.Largest)}}" }""");
        if (what == "nowhere") File.CreateSymbolicLink(Save, Path.Combine(DataFolder, "nowhere"));

        // A pipe would hold the start up for ever, and a device fill the memory.
        var start = Task.Run(() => Start());
        // Fails the test if the start takes 20 seconds, instead of letting it hang.
        Assert.Same(start, await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.Equal(1, Store.GetInt("coins"));
        Assert.Equal(["Progress was restored from the backup."], Log.ForPlayer);

        Store.SetInt("coins", 4);
        Restart();
        Assert.Equal(4, Store.GetInt("coins"));
        // Entries and not files are listed, since a folder may be what was set aside.
        Assert.Single(Directory.GetFileSystemEntries(DataFolder, "*.damaged-*"));
    }

    [Theory]
    [InlineData(".bak")]
    [InlineData(".tmp")]
    [InlineData(".bak.tmp")]
    public void AFolderInTheWayOfASaveIsSetAside(string name)
    {
        Store.SetInt("coins", 1);
        Restart();
        // Blocks a name that the coming saves need, for the backup or for a temporary file.
        Directory.CreateDirectory(Save + name);
        Store.SetInt("coins", 2);
        Restart();
        Store.SetInt("coins", 3);
        Restart();

        Assert.Equal(3, Store.GetInt("coins"));
        Assert.Contains("\"coins\": 2", File.ReadAllText(Save + ".bak"));
        Assert.True(Directory.Exists(Assert.Single(Directory.GetFileSystemEntries(DataFolder, "*.damaged-*"))));
    }

    [Fact]
    public void TheSaveIsNeverAwayFromItsNameWhileItIsReplaced()
    {
        Store.SetInt("coins", 1);
        Restart();
        // The watcher reports from other threads, hence a concurrent queue.
        var gone = new ConcurrentQueue<string>();
        using var watcher = new FileSystemWatcher(DataFolder) { EnableRaisingEvents = true };
        watcher.Deleted += (_, change) => gone.Enqueue($"{change.Name} deleted");
        watcher.Renamed += (_, change) => gone.Enqueue($"{change.OldName} renamed to {change.Name}");

        for (int coins = 2; coins <= 5; coins++)
        {
            Store.SetInt("coins", coins);
            Restart();
        }

        Thread.Sleep(200);
        // The trailing space keeps out save.json.tmp, whose rename is wanted.
        Assert.DoesNotContain(gone, change => change.StartsWith("save.json ", StringComparison.Ordinal));
        Assert.Contains("save.json.tmp renamed to save.json", gone);
        Assert.Equal(5, Store.GetInt("coins"));
        Assert.Contains("\"coins\": 4", File.ReadAllText(Save + ".bak"));
    }

    [Fact]
    public void APlayerWhoseProgressIsLostIsToldSoOnce()
    {
        Store.SetInt("coins", 1);
        Restart();
        Store.SetInt("coins", 2);
        Restart(() =>
        {
            File.WriteAllText(Save, "{ broken");
            File.WriteAllText(Save + ".bak", "{ broken too");
        });

        Assert.Equal(0, Store.GetInt("coins"));
        Assert.Equal(["Your progress could not be read, and the game starts afresh."], Log.ForPlayer);
        Restart();
        Assert.Empty(Log.ForPlayer);
    }

    [Fact]
    public void AFailedWriteIsLoggedAndMadeGoodByTheNextFlush()
    {
        // A file where the folder should be: nothing the save can set aside.
        Assert.False(Path.Exists(DataFolder));
        File.WriteAllText(DataFolder, "");
        Store.SetInt("coins", 5);
        Store.Flush();
        // The error may come after Flush has returned, so it is waited for.
        Assert.True(SpinWait.SpinUntil(() => !Errors.IsEmpty, TimeSpan.FromSeconds(10)));
        TakeError("cannot be saved");

        File.Delete(DataFolder);
        // The value is still in memory, so it is saved now that the path is free.
        Restart();
        Assert.Equal(5, Store.GetInt("coins"));
    }


    /// <summary>
    /// Quit comes first, so that its save cannot overwrite what meanwhile does to the files.
    /// </summary>
    private void Restart(Action? meanwhile = null)
    {
        Runtime.Quit();
        meanwhile?.Invoke();
        Start();
    }
}
