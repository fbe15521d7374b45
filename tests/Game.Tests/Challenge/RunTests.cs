/*
 * Plays challenge runs from the first stage to the payment in the menu, and checks the progress
 * display, failure, revival and quitting halfway. One test plays the real challenges with recorded
 * routes; the others use the small stage of ChallengeSteps, where WinStage, Die and the menu
 * helpers drive the run. Progress lives in static fields of MainModel: stageChallenge and
 * levelChallenge for the place reached, randLevelChallenges for the stages drawn, levelCoin for
 * the coins so far. Tests copy these before they act, because the run changes them.
 */
using Tumbleshot.Game.Tests.Menus;
using static Tumbleshot.Game.Tests.Challenge.ChallengeSteps;

namespace Tumbleshot.Game.Tests.Challenge;

public sealed class RunTests
{
    [Fact]
    public void EveryChallengeIsWonByInputAloneAndPaysOnce()
    {
        using var host = new Host().LaunchMenu().ReturnFrom(3, won: null);
        var rolls = GameController.onActiveGachaEvent.Record();
        foreach (var challenge in LevelConfig.instance.challenges)
        {
            int before = MainModel.totalCoin, gathered = 0;
            host.Click("button-challenge");
            for (int stage = 0; stage < 5; stage++)
            {
                host.UntilRaised(GameController.levelLoadedEvent);
                string name = MainModel.randLevelChallenges[stage];
                Assert.Contains(name, challenge.levels[stage].levelRandoms);
                var outcome = Route.Load(LevelManager.ChallengePrefix + name).Play(host);
                // Coins add up over the run, so a stage must end with more than the stages before
                // it had gathered.
                Assert.True(outcome.Failure is null && outcome.Coins > gathered, outcome.ToString());
                gathered = MainModel.challengeResult!.coin * GameConstant.COIN_RATIO;
            }

            host.UntilMenuOpen();
            // Nothing is paid until the popups are clicked through. The double clicks that follow
            // must not pay twice.
            Assert.Equal(before, MainModel.totalCoin);
            host.DoubleClick("panel/chest");
            host.DoubleClick("panel/claim");
            host.DoubleClick("popup-challenge-result/panel/row/no-thanks");
            host.Wait(1);

            var kind = challenge.rewardChallenge;
            Assert.Equal(before + gathered + (kind == RewardChallenge.Coin ? challenge.reward : 0), MainModel.totalCoin);
            // Single fails if the skin is missing and also if it was added twice.
            if (kind == RewardChallenge.Skin) Assert.Single(MainModel.unlockSkins, challenge.reward);
            if (kind == RewardChallenge.Weapon) Assert.Single(MainModel.unlockWeapons, challenge.reward);
            Assert.NotEmpty(rolls);
            // Emptied for the next challenge, which has to offer a roll of its own.
            rolls.Clear();
        }

        var notices = MainController.noticeEvent.Record();
        host.Click("button-challenge");
        Assert.Equal(["More challenges are coming soon"], notices);
    }

    [Fact]
    public void TheIntroMovesTheRunOnByOneStage()
    {
        using var host = Begin();
        host.Wait(4);
        Assert.Equal(("-----", 0.2f, 155), Progress());
        Assert.Equal("CHALLENGE 1", Hud.m_textLevelChallenge.Text);

        for (int stage = 0; stage < 4; stage++) host.WinStage();
        // Before the last intro plays, the bar still shows four stages: 4 x 0.2 = 0.8 and 4 x 155
        // = 620.
        Assert.Equal((0.8f, 620), (Progress().Fill, Progress().Marker));
        Assert.False(MenuFixture.CanClick("jump"));
        host.Wait(4);
        Assert.Equal(("++++-", 1, 749.5f), Progress());
        Assert.Equal((new Vector2(0, -50), $"{MainModel.levelCoin * 5}"), (Hud.m_point.Rect.Offset, Hud.m_textCoin.Text));
        Assert.True(MenuFixture.CanClick("jump"));

        host.Click("pause-button");
        Assert.Equal("resume", host.Offered("resume", "skip"));

        // Reads the five flags as a string, with a minus for a stage not yet won and a plus for
        // any other picture, and rounds the numbers so that they compare exactly.
        static (string Flags, float Fill, float Marker) Progress() => (
            string.Concat(Hud.m_imageFlags.Node.AllBelow<Image>().Select(flag => flag.Sprite!.Name == "stage-flag" ? '-' : '+')),
            MathF.Round(Hud.m_slicedFilled.Fill, 3), MathF.Round(Hud.m_rectIconPlayer.Rect.Offset.X, 1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedRunPaysItsCoinsAndKeepsItsStagesAndHearts(bool closed)
    {
        using var host = Begin();
        var (drawn, hearts, coins) = (MainModel.randLevelChallenges.ToList(), MainModel.totalHeart, MainModel.totalCoin);
        host.WinStage();
        int gathered = MainModel.levelCoin * GameConstant.COIN_RATIO;
        host.Die();
        if (closed) host.Click("revive/panel/close");
        else host.Wait(9.5f);
        if (!closed) Assert.Equal("1", Hud.m_panelRivive.Get<RevivePanel>().m_textTime.Text);

        host.UntilMenuOpen();
        Assert.True(PopupSteps.Showing<PopupResultChallenge>().m_objectFailed.Active);
        host.WatchVideo("double");
        Assert.Empty(MenuFixture.OpenPopups);
        // The video doubles the coins of the one stage won, and the failure costs no heart.
        Assert.Equal((coins + 2 * gathered, hearts), (MainModel.totalCoin, MainModel.totalHeart));
        Assert.Equal((0, 0), (MainModel.stageChallenge, MainModel.levelChallenge));
        Assert.Equal(drawn, MainModel.randLevelChallenges);
    }

    [Theory]
    [InlineData("{ use: save-point, at: [11, 2] }", 2)]
    [InlineData("", 1)]
    public void AVideoRevivesAtTheSavePointOrElseRestartsTheStage(string savePoint, int coinsKept)
    {
        using var host = Begin(savePoint);
        host.WinStage();
        int coin = MainModel.levelCoin;
        // At 14 the hero has passed the stage's coin at 8 and the save point at 11.
        host.Hold(Key.Right, () => Stage.Hero.Node.X > 14);
        host.Die();
        host.WatchVideo("revive/panel/video");
        host.Wait(12);
        // The save point keeps the coins of both stages, so the count is twice that of the first.
        // A restart drops those of the second.
        Assert.Equal((1, coin * coinsKept, false), (MainModel.stageChallenge, MainModel.levelCoin, Stage.Hero.isDead));
        Assert.Equal(savePoint == "" ? 5.5f : 11, Stage.Hero.Node.X, 0.6f);
    }

    [Fact]
    public void AHeartShowsOnEveryFlight()
    {
        using var host = Begin();
        var heart = Hud.m_playerBar["item-heart"].Get<Image>();
        // The second flight shows whether the first left the icon hidden or faded.
        for (int flight = 0; flight < 2; flight++)
        {
            MainController.UpdateHeart(1, Stage.Hero.Node.Position);
            host.Wait(0.5f);
            Assert.Equal((true, 1), (heart.Node.Active, heart.Alpha));
            host.Until(() => !heart.Node.Active);
        }
    }

    [Fact]
    public void QuittingBetweenTheLastGoalAndItsPrizeLeavesTheChallengeOnOffer()
    {
        using var host = Begin();
        for (int stage = 0; stage < 4; stage++) host.WinStage();
        var drawn = MainModel.randLevelChallenges.ToList();
        // Invulnerability marks the fifth goal as reached; the menu is launched before the prize
        // can be given.
        host.Hold(Key.Right, () => MainModel.isInvulnerable);
        host.LaunchMenu();
        Assert.Equal(0, MainModel.levelChallenge);
        Assert.Equal(drawn, MainModel.randLevelChallenges);
    }
}
