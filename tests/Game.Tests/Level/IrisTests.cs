/*
 * Times the iris that opens and closes the gameplay scene. The constructor builds the scene and
 * starts the opening, so each test's waits count from that moment, and _opened tells whether the
 * opening's callback has run.
 */
using Tumbleshot.Game.Tests.Core;

namespace Tumbleshot.Game.Tests.Level;

public sealed class IrisTests : CoreFixture
{
    private readonly GameSceneManager _shell;
    private bool _opened;

    public IrisTests()
    {
        Start();
        _shell = Assets.Scene("Gameplay").Create().Get<GameSceneManager>();
        // Replaces the scene's layout with a bare camera, so no level has to load.
        _shell.m_game = new Template("layout", Yaml.Parse("Camera:"));
        Host.Step();
        GameController.MaskSceneIn(Vector2.Zero, () => _opened = true);
    }

    private Node Hole => _shell.m_mask.Node;

    [Fact]
    public void ItRestsOnTheHeroThenOpensAndStartsTheMusic()
    {
        Host.Wait(1);
        GameController.UpdatePositionMask(new Vector2(0, 3.5f));
        Assert.Equal((400, 270, false), (Hole.Rect.Size.X, MathF.Round(Hole.Y), _shell.m_maskObject["fade"].Active));

        // This makes 1.75 seconds, just short of the end. The next wait reaches 1.85, by which
        // time the iris is open.
        Host.Wait(0.75f);
        Assert.False(_opened);
        Host.Wait(0.1f);
        Assert.Equal((true, false), (_opened, _shell.m_maskObject.Active));
        Assert.Equal(GameConstant.AUDIO_MUSIC_GAME, Assert.Single(AudioSource.Sounding).Clip!.Name);
    }

    [Theory]
    [InlineData(QuitGameReason.Back, 2, "Menu")]
    [InlineData(QuitGameReason.Fail, 2, "Menu")]
    [InlineData(QuitGameReason.Win, 2, "Menu")]
    [InlineData(QuitGameReason.Restart, 2, "Gameplay")]
    [InlineData(QuitGameReason.Skip, 2, "Gameplay")]
    [InlineData(QuitGameReason.Back, 1, "Menu")]
    public void ItClosesAndLeadsOnEvenBeforeItHasOpened(QuitGameReason reason, float after, string scene)
    {
        Host.Wait(after);
        GameController.MaskSceneOut(reason);
        // The hole has shrunk to almost nothing, but the scene changes only in the next tenth of a
        // second.
        Host.Wait(1.75f);
        Assert.True(_shell.m_mask.IsRunning);
        Assert.InRange(Hole.Rect.Size.X, 0, 1);

        Host.Until(() => !_shell.IsAlive, 0.1f);
        // Opening takes about 1.8 seconds. When closing begins after 1, the opening's callback
        // must never run.
        Assert.Equal((scene, after > 1.8f), (Scenes.CurrentName, _opened));
    }
}
