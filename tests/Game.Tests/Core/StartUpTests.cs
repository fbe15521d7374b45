/*
 * Checks the way from launch to the first scene, and the settings files that can alter it. Several
 * tests use Host.Launch directly and step through the Loading scene by hand. The others write an
 * overlay into the data folder and call Start, which returns once loading is complete. Overlays
 * have to be written before the launch that reads them. The rule for remote settings is that a bad
 * value falls back to its default and is logged, while a file that cannot be read is ignored as a
 * whole.
 */
using System.Globalization;

namespace Tumbleshot.Game.Tests.Core;

public sealed class StartUpTests : CoreFixture
{
    [Fact]
    public void TheFirstLaunchFillsTheBarAndEntersGameplayAfterTwoSeconds()
    {
        Host.Launch().Step();
        // The bar is kept here because its scene is gone by the time its final fill is checked.
        var bar = Scenes.Find<LoadingScene>()!.m_process;
        Host.Wait(1.5f);
        Assert.Equal(0.43, bar.Fill, 0.01);

        // The next scene is built behind a shut screen, the picture that it opens on.
        (Host.Picture, bool shut) = (new DrawList(), false);
        // The value is updated only while Loading is the current scene, so after the change it
        // still tells whether the last picture of that scene was shut.
        Host.Watcher = () => shut = Scenes.CurrentName == "Loading" ? Host.Picture.Shut : shut;
        Host.Until(() => Scenes.CurrentName != "Loading");
        Assert.Equal(("Gameplay", 1, true), (Scenes.CurrentName, bar.Fill, shut));
        Assert.InRange(Time.Now, 2.1f, 2.25f);
        Assert.NotNull(ConfigLoader.GetPlayerAvatar(1));
    }

    [Fact]
    public void ARemoteSettingCanPutTheMenuFirst()
    {
        WriteFile(FileRemoteSettings.FileName, """{ "FORCE_PLAY_BEGIN": false }""");
        // The name can still be empty early on, so the wait has to go past that as well as past
        // Loading.
        Host.Launch().Until(() => Scenes.CurrentName is not ("" or "Loading"));
        Assert.Equal("Menu", Scenes.CurrentName);
    }

    [Fact]
    public void ASceneEnteredBeforeStartUpIsSentBackToIt()
    {
        Host.StartEmpty();
        Assert.False(MainController.ConfigLoaded());
        // One step is enough for the missing configuration to be noticed, the Loading scene to be
        // opened and the configuration to be loaded.
        Host.Step();
        Assert.Equal("Loading", Scenes.CurrentName);
        Assert.True(MainController.ConfigLoaded());
    }

    [Theory]
    [InlineData("The game's configuration cannot be loaded")]
    [InlineData("The first scene cannot be loaded")]
    public void WhatFailsToLoadIsShownAndLogged(string message)
    {
        Host.ExpectedErrors.Add(message);
        Host.Launch();
        // The swap has to fall between the launch and the first step, since the configuration is
        // read in that step. A scalar in place of the weapons makes it fail.
        if (message.Contains("configuration")) Swap("config/game", "weapons: 3");
        Host.Step();
        // The scene's name is spoiled only after the configuration has had its turn, so the second
        // case gets past that stage and fails at the scene.
        GameAssetManager.api.m_assetSceneGame = "missing";
        Host.Wait(20);

        var screen = Scenes.Find<LoadingScene>()!;
        Assert.True(screen.m_errorText.IsRunning);
        Assert.StartsWith(message, screen.m_errorText.Text);
        Assert.InRange(screen.m_process.Fill, 0, 0.5f);
        // The failure is logged once, although the screen has stayed up for 20 seconds.
        Assert.Single(Host.Logged, line => line.StartsWith(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// A boolean may be written as "false" in quotes, but 3 or "yes" is refused and leaves the
    /// default. A cut-off file, or one that is not an object, loses even its good CHEST_REWARD. The
    /// last row has a line break in a key, which must be escaped so that the log entry stays on one
    /// line.
    /// </summary>
    [Theory]
    [InlineData("""{ "CHEST_REWARD": 7, "SHOW_DECOR": "false" }""", 7, false, "")]
    [InlineData("""{ "CHEST_REWARD": 7, "SHOW_DECOR": """, 1000, true, "is ignored")]
    [InlineData("[7]", 1000, true, "is ignored")]
    [InlineData("null", 1000, true, "is ignored")]
    [InlineData("""{ "CHEST_REWARD": 7, "SHOW_DECOR": 3 }""", 7, true, "\"SHOW_DECOR\" cannot be 3;")]
    [InlineData("""{ "CHEST_REWARD": [7], "SHOW_DECOR": false, "SHOW_NO_INTERNET": {} }""", 1000, false, "\"CHEST_REWARD\" cannot be [7];")]
    [InlineData("""{ "CHEST_REWARD": 7, "SHOW_DECOR": "yes", "a\nb": {} }""", 7, true, "\"a\\nb\" cannot be {}")]
    public void ABadRemoteValueCostsOnlyItsKeyAndABadFileItsWhole(string overlay, long chestReward, bool showDecor, string logged)
    {
        WriteFile(FileRemoteSettings.FileName, overlay);
        Start();

        Assert.Equal((chestReward, showDecor), (RemoteConfig.chestReward, RemoteConfig.showDecor));
        // Settings that the overlay does not mention, or gives a wrong kind of value, keep their
        // defaults.
        Assert.Equal((false, 2), (RemoteConfig.showNoInternet, RemoteConfig.timeDelayNothanks));
        Assert.Equal(logged != "", Host.Logged.Any(line => line.Contains(FileRemoteSettings.FileName)));
        if (logged != "") Assert.Single(Host.Logged, line => line.Contains(logged, StringComparison.Ordinal) && !line.Contains('\n'));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public async Task AnOverlayThatIsNoFileIsIgnoredWithoutHoldingUpTheStart(string what)
    {
        string settings = Path.Combine(Host.DataFolder, Settings.FileName);
        if (what == "folder") Directory.CreateDirectory(settings);
        else if (!Fifo.Make(settings)) return;

        var launch = Task.Run(() => Host.Launch());
        // Opening a pipe that nobody writes to can block for good. With the launch on a task of
        // its own, that becomes a failed assertion after 20 seconds and not a test run that hangs.
        Assert.Same(launch, await Task.WhenAny(launch, Task.Delay(TimeSpan.FromSeconds(20))));
        Host.Step();
        Assert.Contains(Host.Logged, line => line.StartsWith(settings + " is ignored", StringComparison.Ordinal));
    }

    /// <summary>
    /// 2000.0 is whole and in range, so it is used. 4294967298 is 2 to the power of 32 plus 2,
    /// which would turn into 2 if cut to 32 bits. That is also the default, so only the log shows
    /// that it was refused.
    /// </summary>
    [Theory]
    [InlineData("CHEST_REWARD", "3000000000", 1000)]
    [InlineData("CHEST_REWARD", "2000.0", 2000)]
    [InlineData("CHEST_CD_TIME", "1e12", 300)]
    [InlineData("TIME_TRY_WEAPON", "-90", 90)]
    [InlineData("NOT_BACK_TO_MAIN", "4294967298", 2)]
    [InlineData("TIME_DELAY_NOTHANKS", "1e300", 2)]
    public void ARemoteNumberOutsideItsSaneRangeIsLoggedAndItsDefaultUsed(string key, string value, long used)
    {
        WriteFile(FileRemoteSettings.FileName, $$"""{ "{{key}}": {{value}} }""");
        Start();

        long read = key switch
        {
            "CHEST_REWARD" => RemoteConfig.chestReward,
            "CHEST_CD_TIME" => RemoteConfig.chestCountDownTime,
            "TIME_TRY_WEAPON" => RemoteConfig.timeTryWeaponMax,
            "NOT_BACK_TO_MAIN" => RemoteConfig.levelBackToMain,
            _ => RemoteConfig.timeDelayNothanks,
        };
        Assert.Equal(used, read);
        bool told = Host.Logged.Any(line => line.StartsWith($"The remote {key}", StringComparison.Ordinal));
        // A log line is expected exactly when the value in use differs from the one written, so an
        // accepted value must stay silent.
        Assert.Equal(used != double.Parse(value, CultureInfo.InvariantCulture), told);
    }

    [Fact]
    public void RemoteListsReorderAndReplaceLevels()
    {
        // The level order is split at commas without trimming, hence " a" with its space, and a
        // blank list is empty. In the test levels the prefix is dropped, so LEVEL_TEST_a and a
        // share one key and the later "last" wins. The blank b and the missing c are left out.
        WriteFile(FileRemoteSettings.FileName, """
            { "MAP_SORT_ORDER": "b, a", "SHOW_SPECIAL_SHOP": "  ", "LEVEL_TEST_LIST": "LEVEL_TEST_a,LEVEL_TEST_b,LEVEL_TEST_c,a",
              "LEVEL_TEST_a": "first", "LEVEL_TEST_b": " ", "a": "last" }
            """);
        Start();

        Assert.Equal(["b", " a"], LevelConfig.instance.levels);
        Assert.Empty(RemoteConfig.levelsSpecialShop);
        Assert.Equal(new Dictionary<string, string> { ["a"] = "last" }, RemoteConfig.testLevels);
    }
}
