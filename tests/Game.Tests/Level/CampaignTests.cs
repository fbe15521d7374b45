/*
 * Checks how a campaign's list of names turns into the level that is played, where its bosses fall
 * and what happens when a level cannot be found. The first two tests put numbers straight to a
 * LevelConfig. The others go through the fixture: StartCampaign sets up four empty levels and one
 * challenge, a test changes what it needs, and Enter runs the loader, whose result shows in Loaded
 * and in the events heard.
 */
using Tumbleshot.Game.Tests.Core;

namespace Tumbleshot.Game.Tests.Level;

public sealed class CampaignTests : LevelFixture
{
    private const string TwoBosses = "a b c boss1 e f g w2Boss3 i j";

    /// <summary>
    /// With ten levels, 0 to 9 and 10 to 19 are two full rounds. Later rounds skip index 0 and are
    /// nine long, so 20 gives 1, 28 gives 9 and 29 gives 1 again.
    /// </summary>
    [Theory]
    [InlineData(9, 9)]
    [InlineData(10, 0)]
    [InlineData(19, 9)]
    [InlineData(20, 1)]
    [InlineData(28, 9)]
    [InlineData(29, 1)]
    [InlineData(9019, 9)]
    [InlineData(9020, 10)]
    public void TheListIsPlayedTwiceAndThenWithoutItsFirstLevel(int mapLevel, int index) =>
        Assert.Equal(index, new LevelConfig { levels = TwoBosses.Split(' ') }.GetRealLevelIndex(mapLevel));

    /// <summary>
    /// The bosses sit at indexes 3 and 7, so they are played at 3, 7, 13 and 17, then at 22, 26 and
    /// 31 in the shorter rounds. At 19 the last was 17, which gives 18 as the level after it, and
    /// the next is 22. The name is cut from where "boss" starts, in either case. A list without
    /// bosses gives fixed answers.
    /// </summary>
    [Theory]
    [InlineData(TwoBosses, 2, 0, 3, "boss1")]
    [InlineData(TwoBosses, 3, 0, 3, "boss1")]
    [InlineData(TwoBosses, 4, 4, 7, "Boss3")]
    [InlineData(TwoBosses, 8, 8, 13, "boss1")]
    [InlineData(TwoBosses, 10, 8, 13, "boss1")]
    [InlineData(TwoBosses, 19, 18, 22, "boss1")]
    [InlineData(TwoBosses, 30, 27, 31, "boss1")]
    [InlineData("a b c", 4, 2, 7, "boss")]
    public void BossesAreFoundWhereTheyWillBePlayed(string levels, int mapLevel, int afterLast, int next, string name)
    {
        Host.StartEmpty();
        // The saved number is the last level won, so one less is stored to stand at mapLevel.
        MainModel.SaveMapLevel(mapLevel - 1);
        var campaign = new LevelConfig { levels = levels.Split(' ') };
        Assert.Equal((afterLast, next, name), (campaign.GetLastBossLevel(), campaign.GetNextBossLevel(), campaign.GetNextBossName()));
    }

    [Theory]
    [InlineData("b", null, "level-b")]
    [InlineData("b", "x", "level-x")]
    [InlineData("b", "missing", "level-b")]
    [InlineData("b", "../bundles/level-x", "level-b")]
    [InlineData("missing", null, null)]
    public void TheLoaderTriesTheStandInThenTheLevelThenGivesUp(string level, string? standIn, string? loaded)
    {
        StartCampaign();
        LevelConfig.instance.levels = [level];
        if (standIn is not null) RemoteConfig.testLevels[level] = standIn;
        Enter();

        Assert.Equal(loaded, Loaded);
        AssertHeard(loaded is null ? "Back" : "");
        // The window collects the level's leftovers once it is built, while the iris is still shut.
        Assert.Equal(loaded is not null, Host.Marks.BuiltOn > Host.Marks.OpenedOn);
    }

    /// <summary>
    /// Test level 2 loads the third name, level-c, and the rescue leaves the saved progress at 0.
    /// </summary>
    [Theory]
    [InlineData(null, "level-a", 1)]
    [InlineData(2, "level-c", 0)]
    public void ARescueIsSavedExceptInTheTestMode(int? testLevel, string loaded, int nextLevel)
    {
        StartCampaign(testLevel);
        Enter();
        Assert.Equal((loaded, testLevel ?? 0), (Loaded, MainModel.mapLevel));
        GameController.Rescue();
        Assert.Equal(nextLevel, MainModel.GetMapLevel());
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void TheTestModeReportsThePlayedLevelAndNotTheSavedOne(bool won, int mapLevel)
    {
        StartCampaign(2);
        // Saving 7 puts the real progress at 8, far from the test level, so the two cannot be
        // confused. A win reports 2 + 1 = 3 and a failure 2, while 8 stays.
        MainModel.SaveMapLevel(7);
        Enter();
        if (won) GameController.CompleteLevel();
        else GameController.FailLevel();

        Assert.Equal((won, mapLevel), (MainModel.levelResult!.isComplete, MainModel.levelResult.mapLevel));
        Assert.Equal(8, MainModel.GetMapLevel());
    }

    [Theory]
    [InlineData("unknown challenge")]
    [InlineData("short list")]
    [InlineData("empty stage")]
    public void AStageThatIsNotThereLeadsBackToTheMenu(string fault)
    {
        StartCampaign();
        // The fixture has a single challenge, at index 0, so 1 points past it. The short list
        // fails likewise, with two entries and a stage index of 2.
        if (fault == "unknown challenge") MainModel.levelChallenge = 1;
        if (fault == "short list") (MainModel.randLevelChallenges, MainModel.stageChallenge) = (["s0", "s1"], 2);
        if (fault == "empty stage") LevelConfig.instance.challenges[0].levels[3].levelRandoms = [];
        Enter(SceneType.Challenge);

        AssertHeard("Back");
        // The broken run is also reset to its first stage and a list holding just "0", so the next
        // attempt does not meet the same fault.
        Assert.Equal((0, "0"), (MainModel.stageChallenge, Assert.Single(MainModel.randLevelChallenges)));
    }
}
