namespace Tumbleshot.Game;

/// <summary>The gameplay scene's shell: places the play layout, opens and closes the iris, and leads on to the next scene.</summary>
public sealed partial class GameSceneManager : Letterbox
{
    // The iris's diameter in canvas units. It rests for a moment on a spot around the hero, both ways.
    private const float Spot = 400;
    private const float Open = 6270;

    public Template m_game = null!;
    public Template m_challenge = null!;

    /// <summary>Holds the iris, and a child "fade" that hides the level until the iris starts.</summary>
    public Node m_maskObject = null!;

    public HoleMask m_mask = null!;

    private Node? m_currentScene;
    private Routine? _opening;

    public void OpenScene(SceneType sceneType)
    {
        SoundManager.StopMusic();
        m_currentScene?.DestroyNow();
        m_currentScene = (sceneType switch { SceneType.Game => m_game, SceneType.Challenge => m_challenge, _ => null })?.Create(Node);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Listen(GameController.onMaskSceneInEvent, (position, done) => _opening = Run(IrisIn(position, done)));
        Listen(GameController.updatePosMaskEvent, PlaceHole);
        Listen(GameController.onMaskSceneOutEvent, IrisOut);
    }

    protected override void OnStart() => OpenScene(MainModel.scenePlaying);

    private static void Leave(QuitGameReason reason)
    {
        if (reason is QuitGameReason.Restart or QuitGameReason.Skip) GameAssetManager.api.OpenSceneGame();
        else GameAssetManager.api.OpenSceneMain();
    }

    private void PlaceHole(Vector2 position)
    {
        if (m_maskObject.Active) m_mask.Node.Position = Canvas.FromWorld(position);
    }

    private IEnumerator<Wait> IrisIn(Vector2 position, GameConstant.GameCallback? done)
    {
        if (!m_isCutscene) ShowBars(false);
        PlaceHole(position);
        (m_mask.Node.Rect.Size, m_mask.Visible) = (Vector2.Zero, false);
        yield return Wait.EndOfFrame;

        (m_mask.Visible, m_maskObject["fade"].Active) = (true, false);
        SizeHole(Open, Ease.InQuart, () =>
        {
            SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_GAME, loop: true, music: true);
            m_maskObject.Active = m_isCutscene;
            done?.Invoke();
        });
    }

    private void IrisOut(QuitGameReason reason)
    {
        // The player can quit while the iris is still opening; the two moves must not fight.
        _opening?.Stop();
        m_mask.Node.KillTweens();
        (m_maskObject.Active, m_mask.Visible) = (true, true);
        if (reason is QuitGameReason.Restart or QuitGameReason.Skip) LevelManager.LoadAhead();
        SizeHole(0, Ease.OutQuart, () => Leave(reason));
    }

    private void SizeHole(float diameter, Ease ease, Action then)
    {
        var hole = m_mask.Node.Rect;
        hole.TweenSize(new Vector2(Spot), 0.8f).Ease(ease)
            .Then(() => hole.TweenSize(new Vector2(diameter), 0.5f).Delay(0.5f).Ease(ease).Then(then));
    }
}
