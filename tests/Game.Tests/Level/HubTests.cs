/*
 * Exercises the rules that GameController applies to health, hearts, wins, failures, challenges
 * and keys. Each test sets MainModel, enters an empty level through the fixture, calls the
 * controller as the game would and compares the model and the ordered list of events. Enter clears
 * that list, so a test hears only what follows it. Many calls are repeated on purpose, because an
 * outcome must count once.
 */
using Tumbleshot.Game.Tests.Core;

namespace Tumbleshot.Game.Tests.Level;

public sealed class HubTests : LevelFixture
{
    /// <summary>
    /// The test framework makes a new instance for each case, so each starts from a fresh campaign.
    /// </summary>
    public HubTests() => StartCampaign();

    /// <summary>
    /// The sum is kept between 0 and 100: 80 + 50 gives 100, and 20 - 30 gives 0 and stops the
    /// player first. A change of 0 is still announced, as a hurt. At 0 health nothing is added and
    /// no event is raised.
    /// </summary>
    [Theory]
    [InlineData(100, -20, 80, "hurt-80")]
    [InlineData(100, 0, 100, "hurt-100")]
    [InlineData(20, -30, 0, "stop hurt-0")]
    [InlineData(80, 50, 100, "healed-100")]
    [InlineData(0, 50, 0, "")]
    public void HealthStaysWithinItsBoundsAndTheDeadStayDead(int before, int change, int after, string events)
    {
        EnterWithHero();
        MainModel.health = before;
        GameController.UpdateHealth(change);
        Assert.Equal(after, MainModel.health);
        AssertHeard(events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NothingHurtsAWinnerUntilTheNextLevel(bool byRescue)
    {
        EnterWithHero();
        if (byRescue) GameController.Rescue();
        else Finish();
        // A blow that would kill is ignored after the win. LevelReady lifts the protection, so the
        // next 20 points count and leave 80.
        GameController.UpdateHealth(-100);
        Assert.Equal(100, MainModel.health);

        GameController.LevelReady();
        GameController.UpdateHealth(-20);
        Assert.Equal(80, MainModel.health);
    }

    /// <summary>
    /// A heart is spent whether the hero returns to a save point or the level restarts without one.
    /// With no hearts left a video is offered. The pet's heart replaces the payment and works even
    /// at 0 hearts, but not in a challenge, where the offer comes although 3 hearts remain.
    /// </summary>
    [Theory]
    [InlineData(SceneType.Game, 3, PetSkill.Default, true, 2, "stop healed-100 back")]
    [InlineData(SceneType.Game, 3, PetSkill.Default, false, 2, "stop Restart")]
    [InlineData(SceneType.Game, 0, PetSkill.Default, true, 0, "stop offer-10")]
    [InlineData(SceneType.Game, 3, PetSkill.Heart, true, 3, "stop healed-100 back")]
    [InlineData(SceneType.Game, 0, PetSkill.Heart, true, 0, "stop healed-100 back")]
    [InlineData(SceneType.Challenge, 3, PetSkill.Heart, true, 3, "stop offer-10")]
    public void ADeathCostsAHeartOrOffersAVideo(SceneType scene, int hearts, PetSkill skill, bool saved, int heartsLeft, string events)
    {
        (MainModel.totalHeart, MainModel.currentPetSkill) = (hearts, skill);
        Enter(scene);
        if (saved) GameController.SavePoint(Vector2.One);
        MainModel.health = 0;
        GameController.RestartLevel();

        Assert.Equal(heartsLeft, MainModel.totalHeart);
        AssertHeard(events);
    }

    [Fact]
    public void ThePetsHeartPaysForOneRevival()
    {
        MainModel.currentPetSkill = PetSkill.Heart;
        Enter();
        GameController.SavePoint(Vector2.One);
        // The first death is paid for by the pet and the second by a heart, which takes the total
        // from 3 to 2. BuffHeart announces which of the two it was.
        for (int death = 0; death < 2; death++)
        {
            GameController.RestartLevel();
            GameController.BuffHeart();
        }

        Assert.Equal(2, MainModel.totalHeart);
        AssertHeard("stop healed-100 back pet-heart stop healed-100 back heart");
    }

    /// <summary>
    /// The first two levels lead straight on to the next one, and from level 2 on a win quits with
    /// Win.
    /// </summary>
    [Theory]
    [InlineData(0, "Restart")]
    [InlineData(1, "Restart")]
    [InlineData(2, "Win")]
    [InlineData(6, "Win")]
    public void AWinIsSavedAtTheGoalAndCreditedOnce(int level, string quit)
    {
        MainModel.SaveMapLevel(level - 1);
        (MainModel.totalCoin, MainModel.keyQuantity) = (100, 1);
        Enter();
        Collect();
        Finish();
        // Reaching the goal already saves the progress, but the coins are untouched until the
        // level is completed.
        Assert.Equal((level + 1, 100), (MainModel.GetMapLevel(), MainModel.totalCoin));

        var result = MainModel.levelResult!;
        GameController.CompleteLevel();
        GameController.CompleteLevel();
        Host.Step(10);

        // The total rises by 35 once, although the level is completed twice, and the key is added
        // to the one already owned. The result keeps the 100 from before and the 7 picked up. With
        // four levels in the list, level 6 is really 6 % 4 = 2.
        Assert.Equal((135, 2), (MainModel.totalCoin, MainModel.keyQuantity));
        Assert.Equal((true, level + 1, level % 4), (result.isComplete, result.mapLevel, result.realMapLevel));
        Assert.Equal((100, 7), (result.oldCoin, result.coin));
        Assert.Single(Sent(), $"COMPLETE_LEVEL_{level}");
        AssertHeard($"stop {quit}");
    }

    [Fact]
    public void AFailedLevelKeepsNothing()
    {
        MainModel.SaveMapLevel(2);
        Enter();
        Collect();
        GameController.FailLevel();

        // Progress stays at 3, where saving 2 had put it. The 7 coins and the key picked up are
        // dropped from the totals, and the result reports 0 coins.
        Assert.Equal((3, 0, 0), (MainModel.GetMapLevel(), MainModel.totalCoin, MainModel.keyQuantity));
        Assert.Equal((false, 3, 0), (MainModel.levelResult!.isComplete, MainModel.levelResult.mapLevel, MainModel.levelResult.coin));
    }

    [Fact]
    public void AChallengeIsFiveStagesAndCountsOnce()
    {
        for (int stage = 0; stage < Stages; stage++)
        {
            Enter(SceneType.Challenge);
            Assert.Equal(($"challenge-s{stage}", 0), (Loaded, MainModel.levelChallenge));
            // Hands the coins of the earlier stages to the new one before more are collected. At 7
            // a stage, the run ends with 5 * 7 = 35.
            GameController.UpdateCoin(MainModel.challengeResult!.coin);
            Collect();
            Finish();
            // Finishing and completing are each done twice, and the events and the stage count
            // must show them once.
            Finish();
            GameController.CompleteLevelChallenge();
            GameController.CompleteLevelChallenge();
            AssertHeard(stage < 4 ? "stop Restart" : "stop Win");
        }

        Assert.Equal((true, 35), (MainModel.challengeResult!.isComplete, MainModel.challengeResult.coin));
        Assert.Equal((1, 0, "0"), (MainModel.levelChallenge, MainModel.stageChallenge, Assert.Single(MainModel.randLevelChallenges)));
        // The run's coins stay in its result and do not reach the total, while its five keys do.
        // The campaign does not advance.
        Assert.Equal((0, 5, 0), (MainModel.totalCoin, MainModel.keyQuantity, MainModel.GetMapLevel()));
    }

    [Fact]
    public void AFailedStageEndsTheRunWithItsCoins()
    {
        Enter(SceneType.Challenge);
        // The first stage is won without coins and the second fails with 7, so the result holds 7
        // and the stage goes back to 0.
        GameController.CompleteLevelChallenge();
        Enter(SceneType.Challenge);
        Collect();
        GameController.FailLevelChallenge();
        Assert.Equal((false, 7, 0), (MainModel.challengeResult!.isComplete, MainModel.challengeResult.coin, MainModel.stageChallenge));
    }

    /// <summary>
    /// Saving 2 puts progress at 3. Going back leaves it there, while skipping or winning moves it
    /// to 4 before the late calls begin.
    /// </summary>
    [Theory]
    [InlineData(QuitGameReason.Back, 3, false)]
    [InlineData(QuitGameReason.Skip, 4, false)]
    [InlineData(QuitGameReason.Win, 4, true)]
    public void NothingChangesTheOutcomeWhileTheIrisCloses(QuitGameReason reason, int nextLevel, bool won)
    {
        MainModel.SaveMapLevel(2);
        Enter();
        GameController.SavePoint(Vector2.One);
        if (won) Finish();
        if (won) GameController.CompleteLevel();
        else if (reason == QuitGameReason.Skip) GameController.SkipLevel();
        else GameController.QuitLevel();

        Action[] lateCalls =
        [
            GameController.SkipLevel, GameController.RestartLevel, GameController.BuffHeart, Finish, GameController.Rescue,
            GameController.CompleteLevel, GameController.FailLevel, GameController.CompleteLevelChallenge,
            GameController.FailLevelChallenge, GameController.RestartGame, GameController.QuitLevel,
            () => GameController.Quit(QuitGameReason.Fail),
        ];
        // Checked after each call, so a failure points at the call that spent a heart, moved the
        // progress or changed the result.
        foreach (var call in lateCalls)
        {
            call();
            Assert.Equal((3, nextLevel), (MainModel.totalHeart, MainModel.GetMapLevel()));
            Assert.Equal(won, MainModel.levelResult is { isComplete: true });
        }

        // Other events may be heard, so only names of quit reasons are kept, and the first reason
        // must be the sole one.
        Assert.Equal([$"{reason}"], Heard.Where(Enum.GetNames<QuitGameReason>().Contains));
    }

    [Fact]
    public void ALockHearsOnlyOfAKeyThatIsHeld()
    {
        Enter();
        GameController.keyActiveEvent.Add((key, _) => Heard.Add(key));
        GameController.PickupKey("red");
        // Of the three attempts only the middle one is heard: blue was never picked up, and red
        // has been removed by the last.
        GameController.ActiveKey("blue", default);
        GameController.ActiveKey("red", default);
        GameController.RemoveKey("red");
        GameController.ActiveKey("red", default);
        AssertHeard("red");
    }

    private static void Finish() => GameController.Finish(default, default);

    /// <summary>
    /// The amounts that the tests count on: 7 coins and 1 key for the treasure.
    /// </summary>
    private static void Collect()
    {
        GameController.UpdateCoin(7);
        GameController.UpdateKeyTreasure(1, default, 0);
    }

    /// <summary>
    /// The fixture's levels are empty, so the hero is created here and given a step to start before
    /// his health changes.
    /// </summary>
    private void EnterWithHero()
    {
        Enter();
        Host.Create("use: hero");
        Host.Step();
    }
}
