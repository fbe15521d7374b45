/*
 * Checks how save.json is read, repaired and written. Most tests put a file in the data folder,
 * start the game on it, look at MainModel, and then quit and read the file again through
 * QuitAndReadSave. Between them they cover the defaults, a full round trip, damaged files, bad
 * values in single keys and the number formats. The rule they share is that one bad value costs
 * that value alone, and that the text as it was is set aside in a damaged copy.
 */
using System.Globalization;

namespace Tumbleshot.Game.Tests.Core;

public sealed class SaveTests : CoreFixture
{
    /// <summary>
    /// Pairs of key and default, split at spaces and then at the equals sign, so no value may
    /// contain either. The order counts too: the round trip test derives its values from each key's
    /// position.
    /// </summary>
    private const string Defaults = "current-skin=1 unlock-skins=1 current-weapon=1 unlock-weapons=1 current-pet-skin=1 "
        + "current-pet-type=0 unlock-pet-skins=1 unlock-pet-skills=0 try-weapon-skin=-1 try-weapon-time=0 user-heart=3 user-coin=0 "
        + "spin-quantity=1 key-quantity=0 daily-rewards-count=-1 daily-rewards-time=0 level-challenge=0 rand-level-challenge=0 "
        + "try-weapon-challenge-skin=-1 user-coin-earn=0 user-coin-spend=0 user-live-earn=0 user-live-spend=0";

    [Fact]
    public void TheFirstLaunchWritesEveryDefaultAtOnce()
    {
        Host.Launch().Step();
        // Without the sound service nothing saves on the way out.
        Scenes.Find<SoundManager>()!.Node.DestroyNow();
        var save = QuitAndReadSave();

        Assert.All(Defaults.Split(' ').Select(entry => entry.Split('=')), entry => Assert.Equal(entry[1], save[entry[0]]));
        Assert.Matches("""^{"data":\[\],"total_coin":0,"mining_coin":\d+,"step_time":\d+,"start_time":1898848800}$""", save["pet-data"]);
        // No level is recorded until one is saved, so this key must be absent and not zero.
        Assert.DoesNotContain("map-level", save.Keys);
    }

    [Fact]
    public void EveryKeyIsReadIntoItsOwnFieldAndWrittenBack()
    {
        // Each key gets its position plus 2, so two fields that were swapped would show. Keys for
        // lists get "1," in front of the number. For example user-heart, at position 10, is
        // written as 12.
        var written = Defaults.Split(' ').Select(entry => entry.Split('=')[0]).Select((key, i) => (key, value: i + 2)).ToDictionary(
            entry => entry.key,
            entry => entry.key.Contains("unlock") || entry.key.Contains("rand") ? $"1,{entry.value}" : (object)entry.value);
        written["daily-rewards-time"] = "12.5";
        // The pet has only three skills, and one it lacks is not kept.
        written["current-pet-type"] = 2;
        written["pet-data"] =
            """{"data":[{"id":2,"max_ads":5,"current_ads":4}],"total_coin":6,"mining_coin":7,"step_time":8,"start_time":9}""";
        StartWithSave(Json.Write(written));

        // The current weapon is 10 and not the 4 written for current-weapon, because
        // try-weapon-skin holds 10 and the trial has 11 seconds left.
        Assert.Equal((2, 10, 12, 13), (MainModel.currentSkin, MainModel.currentWeapon, MainModel.totalHeart, MainModel.totalCoin));
        // Emptying the store first means that what lands on disk at the end must come from the
        // model's fields, and not from entries that merely stayed in the store.
        foreach (string key in written.Keys) Store.Delete(key);
        var save = QuitAndReadSave();
        Assert.All(written, entry => Assert.Equal($"{entry.Value}", save[entry.Key]));
    }

    [Fact]
    public void SettingsAndTheSelectedSkinSurviveClosingTheWindowButATrialSkinDoesNot()
    {
        Start();
        SoundManager.MuteMusic(true);
        SoundManager.MuteSound(true);
        MainController.SelectSkin(5);
        // A skin on trial comes after the selected one, so the 5 expected below shows that the
        // trial was not saved.
        MainController.TrySkin(9);
        MainModel.SaveAllPlayedCutscene("one");
        MainModel.SaveAllPlayedCutscene("two");
        MainModel.SaveAllPlayedCutscene("one");
        // The second start reads the same data folder again, so the checks below see what reached
        // the disk. The repeated "one" must be stored once.
        Start();

        Assert.Equal((false, false, 5), (SoundManager.IsMusicOn(), SoundManager.IsSoundOn(), MainModel.currentSkin));
        Assert.Equal(["one", "two"], MainModel.GetAllPlayedCutscene());
    }

    /// <summary>
    /// The file is either empty or cut off in the middle. With a backup its 40 coins are used,
    /// without one the default of 0, and the hearts have their default of 3 either way.
    /// </summary>
    [Theory]
    [InlineData("", true, 40)]
    [InlineData("""{ "user-coin": 9""", true, 40)]
    [InlineData("", false, 0)]
    [InlineData("""{ "user-coin": 9""", false, 0)]
    public void ADamagedSaveGivesWayToTheBackupOrTheDefaults(string save, bool backedUp, int coins)
    {
        if (backedUp) WriteFile("save.json.bak", """{ "user-coin": 40 }""");
        StartWithSave(save);
        Assert.Equal((coins, 3), (MainModel.totalCoin, MainModel.totalHeart));
    }

    /// <summary>
    /// Garbage is written with single quotes, which become double quotes in the JSON. A list keeps
    /// its readable entries, so '1,x,,4' is mended to 1,4, while a list with none left falls back
    /// to its default. Numbers out of range and ids that do not exist also give way to the default.
    /// </summary>
    [Theory]
    [InlineData("user-heart", "'many'", "3")]
    [InlineData("user-heart", "[1]", "3")]
    [InlineData("unlock-skins", "7", "1")]
    [InlineData("unlock-skins", "'1,x,,4'", "1,4")]
    [InlineData("unlock-weapons", "'?'", "1")]
    [InlineData("daily-rewards-time", "'noon'", "0")]
    [InlineData("daily-rewards-time", "'1e300'", "0")]
    [InlineData("daily-rewards-time", "'NaN'", "0")]
    [InlineData("pet-data", "'{ broken'", "{\"data\":[],")]
    [InlineData("pet-data", "'null'", "{\"data\":[],")]
    [InlineData("pet-data", """'{\"data\":null}'""", "{\"data\":[],")]
    [InlineData("current-skin", "999", "1")]
    [InlineData("current-weapon", "999", "1")]
    [InlineData("current-pet-skin", "999", "1")]
    [InlineData("current-pet-type", "77", "0")]
    [InlineData("try-weapon-skin", "999", "-1")]
    [InlineData("user-heart", "-5", "3")]
    [InlineData("level-challenge", "-7", "0")]
    [InlineData("key-quantity", "-1", "0")]
    [InlineData("spin-quantity", "-2", "1")]
    [InlineData("daily-rewards-count", "-2", "-1")]
    [InlineData("user-coin-spend", "-1000", "0")]
    public void GarbageInOneKeyLosesOnlyThatKey(string key, string garbage, string mended)
    {
        // The two sound keys beside the bad one must come through unchanged.
        StartWithSave($$"""{ "{{key}}": {{garbage.Replace('\'', '"')}}, "user-coin": 40, "map-level": 6 }""");
        var save = QuitAndReadSave();

        // Only the start of the pet record is compared, as the rest of it depends on the
        // configuration and the clock.
        Assert.Equal(mended, key == "pet-data" ? save[key][..mended.Length] : save[key]);
        Assert.Equal(("40", "6"), (save["user-coin"], save["map-level"]));
        Assert.Contains(Host.Logged, line => line.StartsWith("The saved", StringComparison.Ordinal));
        // The save is set aside once, with the garbage still in it, so the mended file does not
        // destroy what the player had.
        string damaged = Assert.Single(Directory.GetFiles(Host.DataFolder, "save.json.damaged-*"));
        Assert.Contains(garbage.Replace('\'', '"'), File.ReadAllText(damaged));
    }

    [Fact]
    public void ANegativeCoinCountIsNoneAndTheSaveIsKeptAsItWas()
    {
        StartWithSave("""{ "user-coin": -1000, "user-heart": 4 }""");
        Assert.Equal((0, 4), (MainModel.totalCoin, MainModel.totalHeart));
        Assert.Equal("0", QuitAndReadSave()["user-coin"]);
        // The mended save says 0, so the copy is the only place where the -1000 can still be
        // found.
        Assert.Contains("-1000", File.ReadAllText(Assert.Single(Directory.GetFiles(Host.DataFolder, "save.json.damaged-*"))));
    }

    [Fact]
    public void AWholeNumberWrittenWithAFractionIsThatNumber()
    {
        StartWithSave("""{ "map-level": 3.0, "user-coin": 4e1, "user-heart": 2.5 }""");
        // 3.0 and 4e1 are whole and count as 3 and 40. 2.5 is not, so the hearts return to their
        // default of 3. The map level reads 4 because GetMapLevel gives the one after the saved
        // level.
        Assert.Equal((4, 40, 3), (MainModel.GetMapLevel(), MainModel.totalCoin, MainModel.totalHeart));

        var save = QuitAndReadSave();
        Assert.Equal(("3", "40", "3"), (save["map-level"], save["user-coin"], save["user-heart"]));
        Assert.Contains("2.5", File.ReadAllText(Assert.Single(Directory.GetFiles(Host.DataFolder, "save.json.damaged-*"))));
    }

    /// <summary>
    /// GetMapLevel adds one to the saved level, so int.MaxValue has to stay where it is. A level of
    /// -7 counts as none finished and gives 0.
    /// </summary>
    [Theory]
    [InlineData(-7, 0)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void AMapLevelBeforeTheFirstIsTheFirstAndOneBeyondTheLastNeverWrapsRound(int saved, int level)
    {
        StartWithSave($$"""{ "map-level": {{saved}} }""");
        Assert.Equal(level, MainModel.GetMapLevel());
    }

    [Fact]
    public void TheTimeIsReadWithEitherDecimalMarkAndWrittenWithAPoint()
    {
        // The invariant culture is read-only, so a clone is changed. This gives a decimal comma
        // without relying on the cultures installed on the machine.
        var (usual, comma) = (CultureInfo.CurrentCulture, (CultureInfo)CultureInfo.InvariantCulture.Clone());
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            StartWithSave("""{ "daily-rewards-time": "1000,25" }""");
            Assert.Equal("1000.25", QuitAndReadSave()["daily-rewards-time"]);
        }
        finally
        {
            // The culture belongs to the thread, and other tests may run on it later, so it is put
            // back even if an assertion fails.
            CultureInfo.CurrentCulture = usual;
        }
    }
}
