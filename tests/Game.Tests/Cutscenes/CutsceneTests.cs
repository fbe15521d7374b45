/*
 * Runs cutscenes inside a real stage and checks what they take from the player, which branch they
 * follow and what they give back. Most tests walk the hero into a trigger with held keys, then
 * wait on shared state such as MainModel.inCutscene until the sequence ends. Ask does this for the
 * cutscenes with a question board and returns once the board is asking. The last test removes the
 * gameplay shell and drives a separately built pair of bars through controller events.
 */
namespace Tumbleshot.Game.Tests;

public sealed class CutsceneTests
{
    private const string Opening = "{ use: cutscene-opening, at: [9, 2], $key: go }";

    private static float BarHeight => Scenes.Find<GameSceneManager>()!.m_top.Rect.Size.Y;
    private static bool IsAsking => Scenes.Find<CutSceneBoard>()!.IsAsking;

    [Fact]
    public void ACutsceneTakesTheControlsAndGivesEverythingBack()
    {
        using var host = Stage.Enter(Opening);
        // Both keys stay down for the whole test. Right carries the hero into the trigger at x =
        // 9, and while the cutscene runs neither key may have an effect: he stays near 9 and no
        // PlayerBullet appears.
        host.Keys = Key.Right | Key.S;
        host.Until(() => MainModel.inCutscene);
        host.Wait(2);
        Assert.Equal((140, false, 6.2f), (BarHeight, SoundManager.IsMusicOn(), Camera.Main!.Size));
        Assert.InRange(Stage.Hero.Node.X, 8.7f, 9.3f);
        Assert.Null(Scenes.Find<PlayerBullet>());
        Assert.Null(Host.FindControl("pause-button"));

        // Waiting for the figure's shot first proves that the sequence got that far. The second
        // wait, for its ObjectActions to be gone, marks the end, after which bars, music, camera
        // size and pause button must be as before.
        host.Until(() => Scenes.Find<BulletDummy>() is not null);
        host.Until(() => Scenes.Find<ObjectActions>() is null);
        Assert.Equal((0, true, 7), (BarHeight, SoundManager.IsMusicOn(), Camera.Main.Size));
        Assert.Equal(["opening"], MainModel.GetAllPlayedCutscene());
        // Right is still held, so he is past 11 only if the controls work again.
        Assert.True(Stage.Hero.m_skeleton.Visible && Stage.Hero.Node.X > 11);
        Assert.NotNull(Host.FindControl("pause-button"));
    }

    [Fact]
    public void AKeyStartsItOnceAndLeavingHalfwayRestoresTheGame()
    {
        using var host = Stage.Enter(Opening);
        int requests = 0;
        // Counts transition requests from before the first signal, so the two signals for "go"
        // that follow must give one request between them.
        CutSceneController.transitionEvent.Add((_, _, _) => requests++);
        GameController.DoTrigger("go", false);
        host.Wait(1);
        GameController.DoTrigger("go", true);
        host.Wait(0.5f);
        Assert.Equal(1, requests);

        // The music and the inCutscene flag outlive the level's scene, so leaving halfway has to
        // reset them even though the sequence never reaches its end.
        GameController.QuitLevel();
        host.Until(() => Scenes.Find<GameSceneManager>() is null);
        Assert.True(SoundManager.IsMusicOn() && !MainModel.inCutscene);
    }

    [Fact]
    public void OneThatBeginsUnderTheIrisKeepsItsBars()
    {
        // The trigger lies so close to the hero's start that the cutscene is already running when
        // Enter returns, with the iris still on screen. The bars must be active at that point.
        using var host = Stage.Enter("{ use: cutscene-opening, at: [5.5, 2] }");
        Assert.True(MainModel.inCutscene && Scenes.Find<GameSceneManager>()!.m_top.ActiveInTree);
        host.Until(() => !Scenes.Find<GameSceneManager>()!.m_maskObject.Active);
    }

    /// <summary>
    /// Skin 3 marks the accepting branch and skin 1 the declining one. With a limit of two seconds
    /// and no click, the board answers for itself and declines.
    /// </summary>
    [Theory]
    [InlineData("", "ok", 3)]
    [InlineData("", "cancel", 1)]
    [InlineData("$lend: true", "ok", 3)]
    [InlineData("$seconds: 2", null, 1)]
    public void TheBoardsAnswerPicksTheBranch(string terms, string? button, int skin)
    {
        using var host = Ask(terms);
        if (button is not null)
        {
            // Without a limit the board has to be there still after six seconds, or the click
            // would find no button.
            host.Wait(6);
            host.Click($"board/{button}");
        }

        host.Until(() => !MainModel.inCutscene);
        Assert.Equal((skin, false), (MainModel.currentSkin, IsAsking));
    }

    [Fact]
    public void AVideoMustBeWatchedToItsEnd()
    {
        using var host = Ask("$video: true");
        host.Click("board/ok");
        // Closing the video early counts as no answer, so the board keeps asking and can be
        // accepted again.
        host.Click("close-video");
        host.Wait(2);
        Assert.True(IsAsking);

        host.Click("board/ok");
        host.Wait(20);
        // After twenty seconds the video has run its course, but its window may still be open, so
        // it is closed only if it is there.
        if (Modal.IsOpen) host.Click("close-video");
        host.Until(() => !MainModel.inCutscene);
        Assert.Equal(3, MainModel.currentSkin);
    }

    [Fact]
    public void AStopEndsOnlyTheCutsceneThatRuns()
    {
        // The first cutscene is set to stop when declined, and a second one waits at x = 25, out
        // of the hero's way.
        using var host = Ask(
            "with: { runner: { CutSceneBoardTrigger: { m_cancelAction: Stop } } }", "{ use: cutscene-opening, at: [25, 2] }");
        host.Click("board/cancel");
        Assert.Single(Scenes.FindAll<VirtualCamera>());
        host.Until(() => !MainModel.inCutscene);
        host.Wait(1);
        // Only the second sequence can be found now, still at its normal speed, so the stop did
        // not spread to it.
        Assert.Equal(("opening", 1), (Scenes.Find<Sequencer>()!.Name, Scenes.Find<Sequencer>()!.Speed));
    }

    [Fact]
    public void ABoardThatDoesNotPauseHurriesToItsBranch()
    {
        // The text is spliced into a mapping written on one line, so its line breaks become
        // spaces. The marker at 2.3 calls OnFastEnd, which ends the hurry that an answer starts.
        using var host = Ask("""
            with: { runner: { CutSceneBoardTrigger: { m_hasToPause: false },
              Sequencer: { groups: { hurry: { markers: { 2.3: CutSceneBoardTrigger.OnFastEnd } } } } } }
            """.ReplaceLineEndings(" "));
        var sequence = Scenes.Find<Sequencer>()!;
        CutSceneController.DoBoardResult(true);
        Assert.Equal(3, sequence.Speed);
        // An answer triples the speed instead of resuming a paused sequence. The branch must be
        // reached within 0.6 seconds, and the speed is back to 1 by then.
        host.Until(() => MainModel.currentSkin == 3, 0.6f);
        Assert.Equal(1, sequence.Speed);
    }

    [Fact]
    public void TheRescueWinsTheLevel()
    {
        using var host = Stage.Enter("{ use: cutscene-rescue, at: [9, 2] }");
        // Recording starts before the walk, so the quit event that ends it cannot be missed.
        var endings = GameController.quitEvent.Record();
        host.Hold(Key.Right, () => endings.Count > 0);
        Assert.Equal(1, MainModel.GetMapLevel());
    }

    [Fact]
    public void AnIndependentOnePlaysOnceAndLeavesTheControlsAlone()
    {
        using var host = Stage.Enter("{ use: avalanche, at: [9, 2] }");
        var sequence = Scenes.Find<Sequencer>()!;
        // Reaching 16 within two seconds, past the trigger at 9, shows that the keys still work
        // while the sequence plays.
        host.Hold(Key.Right, () => Stage.Hero.Node.X > 16, 2);
        Assert.True(sequence.IsPlaying);
        host.Until(() => !sequence.IsPlaying);
        // The way back crosses the trigger again, and the sequence must not restart.
        host.Hold(Key.Left, () => Stage.Hero.Node.X < 7);
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void AFigureFiresItsOwnWeaponAndHurtsNothing()
    {
        // The fences on either side pen the walker in around x = 24, in the figure's line of fire.
        // With m_sync off, the figure uses the weapon given here and not the hero's.
        using var host = Stage.Enter("""
            { use: stand-in, at: [20, 2], PlayerDummy: { m_sync: false, m_weapon: 3 } }, { use: walker, at: [24, 2] },
            { use: fence, at: [22.5, 2] }, { use: fence, at: [25.5, 2] }
            """.ReplaceLineEndings(" "));
        var walker = Scenes.Find<Monster>()!;
        var health = walker.remainHp;
        Scenes.Find<PlayerDummy>()!.SetAim(true);
        host.Until(() => Scenes.Find<BulletDummy>() is not null);
        // One shot of weapon 3 makes three bullets. They get three seconds to reach the walker
        // before his health is compared.
        Assert.Equal(3, Scenes.FindAll<BulletDummy>().Count());
        host.Wait(3);
        Assert.Equal(health, walker.remainHp);
    }

    /// <summary>
    /// The height depends on finish alone: 120 without it and 540 with it, whatever isFull says.
    /// </summary>
    [Theory]
    [InlineData(true, false, 120)]
    [InlineData(false, false, 120)]
    [InlineData(true, true, 540)]
    [InlineData(false, true, 540)]
    public void StandAloneBarsCoverAChangeOfSceneAndAnswerEachRequestOnce(bool isFull, bool finish, float height)
    {
        using var host = Stage.Enter();
        // The shell has bars of its own, so it goes first and leaves the requests to the bars
        // created below.
        Scenes.Find<GameSceneManager>()!.Node.DestroyNow();
        var bar = host.Create("""
            Canvas:
            SceneTransition: { m_top: top, m_bot: bottom, m_canvas: all, m_blockInput: block, m_fastForward: hurry }
            children:
              - { name: all, anchor: stretch }
              - { use: letterbox-bar, name: top, anchor: top-wide, pivot: top }
              - { use: letterbox-bar, name: bottom, anchor: bottom-wide, pivot: bottom }
              - { name: block }
              - { name: hurry, CutsceneFastForward: }
            """)["top"].Rect;
        int answers = 0;
        // Opening shrinks the bar to 0 and closing grows it to 540, so the cutscene request below
        // starts from closed bars.
        foreach (bool open in new[] { true, false })
        {
            MainController.DoSceneTrasition(open, () => answers++);
            host.Wait(0.6f);
            Assert.Equal(open ? 0 : 540, bar.Size.Y, 1f);
        }

        CutSceneController.nextActionEvent.Add(() => answers++);
        CutSceneController.DoCutSceneTransition(isFull, 1, finish);
        host.Wait(1);
        // Two answers come from the scene transitions and one from the cutscene's. A request
        // answered twice would push the count past three.
        Assert.Equal(3, answers);
        Assert.Equal(height, bar.Size.Y, 1f);
    }

    /// <summary>
    /// Walks the hero into the offer and returns with the board asking. The terms go inside the
    /// offer's own mapping and the others after it as further things on the stage. The caller owns
    /// the host and must dispose of it.
    /// </summary>
    private static Host Ask(string terms, string others = "")
    {
        var host = Stage.Enter($"{{ use: cutscene-offer, at: [9, 2], {terms} }}, {others}");
        host.Hold(Key.Right, () => IsAsking);
        return host;
    }
}
