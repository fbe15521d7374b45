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

        Assert.Equal((7, "Tiếng \"Việt\"", -1), (Store.GetInt("coins"), Store.GetString("name"), Store.GetInt("name", -1)));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Save));
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{ "coins": 2""")]
    [InlineData("[2]")]
    [InlineData(null)]
    public void ADamagedFileIsSetAsideAndTheBackupUsed(string? damaged)
    {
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
        Assert.Equal(damaged, Directory.GetFiles(DataFolder, "*.damaged-*").Select(File.ReadAllText).SingleOrDefault());
    }

    [Fact]
    public void AValueOfNoKnownKindLosesOnlyItsOwnKey()
    {
        Restart(() => File.WriteAllText(Save, """{ "half": 0.5, "list": [1], "coins": 3 }"""));
        Assert.Equal((false, false, 3), (Store.Has("half"), Store.Has("list"), Store.GetInt("coins")));
    }

    [Fact]
    public void AFailedWriteIsLoggedAndMadeGoodByTheNextFlush()
    {
        var obstacle = Directory.CreateDirectory(Save + ".tmp");
        Store.SetInt("coins", 5);
        Store.Flush();
        Assert.True(SpinWait.SpinUntil(() => !Errors.IsEmpty, TimeSpan.FromSeconds(10)));
        TakeError("cannot be saved");

        obstacle.Delete();
        Restart();
        Assert.Equal(5, Store.GetInt("coins"));
    }

    private void Restart(Action? meanwhile = null)
    {
        Runtime.Quit();
        meanwhile?.Invoke();
        Start();
    }
}
