namespace Tumbleshot.Game;

/// <summary>Runs one cutscene: takes the controls away, plays its sequence between the bars, and gives them back.</summary>
public sealed class ObjectActions : Component
{
    private const float EndingSpeed = 2;

    /// <summary>Besides the hero's touch, this key starts it, in either state.</summary>
    public string triggerKey = "";
    public float transitionDurationStart = 1.5f;
    public float transitionDurationFinish = 0.75f;
    public bool activeBeginTransition = true;
    public bool activeFinishTransition = true;
    public bool stopMusic = true;
    public Sequencer m_playable = null!;

    private State m_state;
    private bool m_ballDead, m_ending, _called;

    /// <summary>What the runner last asked of the bars.</summary>
    private enum State { None, Begin, BeginFinish, Finish }

    private bool HasBegun => m_state != State.None;

    public void OnBallHurt(bool isDead)
    {
        m_ballDead = isDead;
        if (MainModel.inCutscene) m_playable.Stop();
    }

    public void OnBeginFinish()
    {
        // A sequence that a board has stopped still runs on past its own marker.
        if (!HasBegun || m_ending) return;
        (m_ending, m_playable.Speed, m_state) = (true, EndingSpeed, State.BeginFinish);
        CutSceneController.DoCutSceneTransition(activeFinishTransition, transitionDurationFinish, finish: true);
    }

    public void OnFinish()
    {
        m_state = State.Finish;
        ShowControls(true);
        CutSceneController.Finish();
        MainModel.SaveAllPlayedCutscene(m_playable.Name);
    }

    // Every runner of the level hears the hub, so those that wait their turn must keep out of another's cutscene.
    protected override void OnStart()
    {
        Listen(GameController.triggerEvent, (key, _) =>
        {
            if (key != "" && key == triggerKey && !m_ballDead) Call();
        });
        Listen(CutSceneController.nextActionEvent, OnNextAction);
        Listen(CutSceneController.pauseEvent, pause => m_playable.Paused = pause && HasBegun);
        Listen(CutSceneController.activeGroupEvent, (active, groups) =>
        {
            if (HasBegun || !active) groups.ForEach(group => m_playable.Mute(group, !active));
        });
        Listen(CutSceneController.beginFinishEvent, OnBeginFinish);
        Listen(CutSceneController.updateSpeedEvent, speed => m_playable.Speed = HasBegun ? speed : 1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Player.Of(other) is not null) Call();
    }

    // Here rather than at the bars' last answer, which never comes when the level is left halfway through.
    protected override void OnDestroy()
    {
        if (m_state is State.Begin or State.BeginFinish) MainModel.inCutscene = false;
        if (HasBegun && stopMusic) SoundManager.MuteMusic(false, save: false);
    }

    private static void ShowControls(bool shown)
    {
        GameController.ShowInputButtonInGame(shown);
        GameController.ShowUIInGame(shown);
    }

    private void Call()
    {
        if (_called) return;
        _called = true;
        Run(Begin());
    }

    private IEnumerator<Wait> Begin()
    {
        yield return Wait.Frame;
        (MainModel.inCutscene, m_state) = (true, State.Begin);
        if (Node.TryGet(out Collider? zone)) zone.Enabled = false;
        ShowControls(false);
        CutSceneController.DoCutSceneTransition(activeBeginTransition, transitionDurationStart, finish: false);
        if (stopMusic) SoundManager.MuteMusic(true, save: false);
    }

    private void OnNextAction()
    {
        switch (m_state)
        {
            case State.Begin: m_playable.Play(); break;
            case State.BeginFinish: CutSceneController.PauseCutScene(false); break;
            case State.Finish:
                Node.Destroy();
                ShowControls(true);
                break;
        }
    }
}
