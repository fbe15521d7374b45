/*
 * Covers losing and regaining life, and pausing and leaving a level. The death tests share
 * FallIntoPit, which runs the hero to his death with a chosen number of hearts, and
 * ExpectBackAtTheFlag, which checks a revival. The others drive the escape key, buttons or the
 * network probe and watch Time.Scale and the events of GameController. Event records are opened
 * before the action that should raise them.
 */
using static Tumbleshot.Game.Tests.Stage;

namespace Tumbleshot.Game.Tests.Play;

public sealed class LifeTests
{
    private const string Flag = "{ use: save-point, at: [8, 2] }";

    /// <summary>
    /// The floor ends at x 12 and the hero starts at 5.5, so running right takes him past a flag at
    /// 8 before he falls. The host comes back with him already dead, and the caller must dispose
    /// it.
    /// </summary>
    private static Host FallIntoPit(string children, int hearts)
    {
        var host = Enter(children, ".....H..........\n############....\n############....", ("user-heart", hearts));
        host.Hold(Key.Right, () => Hero.isDead);
        return host;
    }

    /// <summary>
    /// The shield has to be checked straight after the resume event, since 1.2 seconds later it
    /// must have worn off. Health must then be full, and the hero within 0.1 of the flag.
    /// </summary>
    private static void ExpectBackAtTheFlag(Host host)
    {
        host.UntilRaised(GameController.resumePlayerEvent);
        Assert.True(Hero.immortal);
        host.Wait(1.2f);
        Assert.Equal((100, false), (MainModel.health, Hero.immortal));
        Assert.True(Vector2.Distance(new Vector2(8, 2), Hero.Node.Position) < 0.1f);
    }

    [Fact]
    public void AHeartBringsHimBackAtTheFlag()
    {
        using var host = FallIntoPit(Flag, hearts: 3);
        ExpectBackAtTheFlag(host);
        Assert.Equal(2, MainModel.totalHeart);
    }

    [Fact]
    public void WithoutAFlagTheHeartIsSpentAndTheLevelStartsAgain()
    {
        using var host = FallIntoPit("", hearts: 3);
        // With no flag to return to, the wait is for the level to become ready again, not for a
        // resume. The hero is then back at his start, 5.5.
        host.UntilRaised(GameController.readyEvent);
        Assert.Equal((2, 100), (MainModel.totalHeart, MainModel.health));
        Assert.Equal(5.5f, Hero.Node.X, 0.1f);
    }

    [Fact]
    public void WithoutAHeartAVideoRevivesHim()
    {
        using var host = FallIntoPit(Flag, hearts: 0);
        host.Click("revive/panel/video");
        ExpectBackAtTheFlag(host);
    }

    /// <summary>
    /// The number is how long the level takes to fail. For 10, nothing may have been raised after
    /// 9.4 seconds, and exactly one Fail after 10.1; closing the panel shortens this to between 0.4
    /// and 1.1.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 10)]
    public void ClosingTheRevivePanelOrWaitingItOutFailsTheLevel(bool close, int seconds)
    {
        using var host = FallIntoPit(Flag, hearts: 0);
        var quits = GameController.quitEvent.Record();
        host.Until(() => Scenes.Find<PanelRivive>() is not null);
        if (close) host.Click("revive/panel/close");
        host.Wait(seconds - 0.6f);
        Assert.Empty(quits);
        host.Wait(0.7f);
        Assert.Equal([QuitGameReason.Fail], quits);
    }

    [Fact]
    public void AHitShieldsHimForHalfASecondButNotFromAHealthPackNorFromAPit()
    {
        using var host = Enter("{ use: health-pack, at: [9, 2] }");
        GameController.UpdateHealth(-60);
        host.Wait(0.3f);
        // This hit comes 0.3 seconds after the first, inside the shield, so health stays at 100 -
        // 60 = 40.
        GameController.UpdateHealth(-20);
        Assert.Equal(40, MainModel.health);
        Hero.Node.X = 9;
        host.Step(3);
        // The pack raises 40 to 80 while the shield is still up, so the shield holds back harm but
        // not healing.
        Assert.Equal((80, true), (MainModel.health, Hero.immortal));

        Hero.Node.Y = -30;
        host.Until(() => Hero.isDead, 0.3f);
    }

    [Theory]
    [InlineData("restart", QuitGameReason.Restart, 0)]
    [InlineData("home", QuitGameReason.Back, 0)]
    [InlineData("skip", QuitGameReason.Skip, 1)]
    public void EscPausesAndResumesAndEachWayOutSetsTimeGoingWhateverEscDoesThen(string button, QuitGameReason reason, int nextLevel)
    {
        using var host = Enter();
        var quits = GameController.quitEvent.Record();
        // The three presses pause, resume and pause again, which leaves the game paused for the
        // click on a button below.
        foreach (int scale in (int[])[0, 1, 0])
        {
            host.Press(Key.Escape);
            Assert.Equal(scale, Time.Scale);
        }

        host.Click($"actions/{button}");
        // Paused again while its iris closes, the level would stand halfway out.
        host.Until(() => quits.Count > 0);
        host.Press(Key.Escape);
        // The hero is kept in a local so that the wait follows this one, whatever Stage.Hero gives
        // once the level is gone.
        var hero = Hero;
        host.Until(() => !hero.IsAlive);
        Assert.Equal([reason], quits);
        // Time runs again after each way out, despite the late escape, and only skipping moves on
        // to the next level.
        Assert.Equal((1f, nextLevel), (Time.Scale, MainModel.GetMapLevel()));
    }

    [Fact]
    public void EscWhileTheIrisOpensLetsItOpen()
    {
        using var host = new Host().Launch();
        // Each row is indented by two spaces because the terrain is a YAML block text, whose lines
        // must stand deeper than their key.
        Catalogue.Provider = new OneLevel($"use: level-meadow\nterrain: |\n{string.Concat(Flat.Split('\n').Select(row => $"  {row}\n"))}");
        host.UntilRaised(GameController.levelLoadedEvent);
        // The press falls between the level being loaded and being ready, and must not stop the
        // ready event from coming.
        host.Press(Key.Escape);
        host.UntilRaised(GameController.readyEvent, 5);
        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void LosingTheNetworkStopsTheGameAndHavingItLeavesSlowMotionAlone()
    {
        using var host = Enter();
        bool online = true;
        (RemoteConfig.showNoInternet, Reachability.Probe, Time.Scale) = (true, () => online, 0.2f);
        host.Wait(2);
        // Being online must not touch a scale that something else has set; a plain reset to 1
        // would fail here.
        Assert.Equal(0.2f, Time.Scale);

        online = false;
        host.Until(() => Time.Scale == 0 && Host.FindControl("pause-button") is null, 2);
        online = true;
        // Once the network has been lost and regained, time goes back to 1, not to the 0.2 from
        // before.
        host.Until(() => Time.Scale == 1, 2);
    }

    [Fact]
    public void TheHiddenTapsFinishTheLevelAndItCannotBePausedOnceItIsWon()
    {
        using var host = Enter();
        host.Click("hidden-taps/center");
        host.Click("hidden-taps/right");
        // The taps have already won the level, so this press must leave the game unpaused and the
        // next level must still become ready.
        host.Press(Key.Escape);
        Assert.False(MainModel.paused);
        host.UntilRaised(GameController.readyEvent);
        Assert.Equal(1, MainModel.mapLevel);
    }
}
