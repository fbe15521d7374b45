namespace Tumbleshot.Game;

/// <summary>Turns the keys and the on-screen buttons into actions. It is hidden and silent until play begins.</summary>
public sealed class InputController : Component
{
    public static readonly Signal leftAction = new();
    public static readonly Signal rightAction = new();

    /// <summary>Every frame, with whether jump is held.</summary>
    public static readonly Signal<bool> jumpAction = new();

    /// <summary>True in every frame of shooting; false once when it ends.</summary>
    public static readonly Signal<bool> fireAction = new();

    /// <summary>Every frame in which no direction is held.</summary>
    public static readonly Signal releaseMove = new();

    public Node m_buttonLeft = null!;
    public Node m_buttonRight = null!;
    public Node m_buttonJump = null!;
    public Node m_buttonAttack = null!;
    public Node m_handTutorial = null!;

    private bool m_stop = true;
    private bool m_leftEnter, m_rightEnter, m_jumpEnter, m_shootEnter;
    private bool m_shootExit, m_keepShoot, m_firstTouch, m_isTutorial;
    private Routine? m_bonusShootTimer;

    public void OnLeftPointerEnter() => m_leftEnter = true;

    public void OnLeftPointerExit() => m_leftEnter = false;

    public void OnRightPointerEnter() => m_rightEnter = true;

    public void OnRightPointerExit() => m_rightEnter = false;

    public void OnJumpPointerEnter() => m_jumpEnter = true;

    public void OnJumpPointerExit() => m_jumpEnter = false;

    public void OnShootPointerEnter()
    {
        (m_shootEnter, m_shootExit) = (true, false);
        m_bonusShootTimer?.Stop();
        if (m_firstTouch) m_bonusShootTimer = Run(IBonusShoot());
        m_firstTouch = true;
        HideHand();
    }

    public void OnShootPointerExit() => m_shootEnter = false;

    protected override void OnCreate()
    {
        Listen(GameController.readyPlayEvent, OnReadyPlay);
        Listen(GameController.stopPlayerEvent, OnStop);
        Listen(GameController.resumePlayerEvent, OnResume);
        Listen(GameController.onShowInputButtonEvent, OnInputButton);
        Listen(GameController.showTutoriaSimplifiedlEvent, OnTutorialSimplified);
        Node.Active = false;
    }

    protected override void OnStart() => Reset();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) Reset();
    }

    protected override void OnFrame()
    {
        // Keys, unlike the buttons, are not covered by whatever panel has stopped the game.
        if (m_stop || Time.Scale == 0 || MainModel.inCutscene) return;

        bool touching = Input.TouchCount > 0;
        bool left = (touching && m_leftEnter) || Input.Held(Key.Left);
        bool right = (touching && m_rightEnter) || Input.Held(Key.Right);
        if (left) leftAction.Raise();
        if (right) rightAction.Raise();
        jumpAction.Raise((touching && m_jumpEnter) || Input.Held(Key.Space | Key.Up));

        // Read as a level, not an edge, so that a press or release made while stopped is not lost.
        bool key = Input.Held(Key.S);
        if (key) HideHand();
        if (key || m_keepShoot || (touching && m_shootEnter))
        {
            m_shootExit = false;
            fireAction.Raise(true);
        }
        else if (!m_shootExit)
        {
            m_shootExit = true;
            fireAction.Raise(false);
        }

        if (!left && !right) releaseMove.Raise();
    }

    private void OnReadyPlay() => (m_stop, Node.Active) = (false, true);

    private void OnStop()
    {
        m_stop = true;
        Reset();
    }

    private void OnResume()
    {
        m_stop = false;
        Reset();
    }

    private void OnInputButton(bool active)
    {
        m_buttonLeft.Active = m_buttonRight.Active = m_buttonJump.Active = m_buttonAttack.Active = active;
        if (!active) Reset();
    }

    private void OnTutorialSimplified() => m_handTutorial.Active = m_isTutorial = true;

    private void HideHand()
    {
        if (m_isTutorial) m_handTutorial.Active = m_isTutorial = false;
    }

    private void Reset()
    {
        m_leftEnter = m_rightEnter = m_jumpEnter = m_shootEnter = m_keepShoot = m_firstTouch = false;
        m_shootExit = true;
        jumpAction.Raise(false);
        releaseMove.Raise();
        fireAction.Raise(false);
    }

    /// <summary>Keeps the fire on for one shot's time, so that quick taps shoot as steadily as holding.</summary>
    private IEnumerator<Wait> IBonusShoot()
    {
        if (ConfigLoader.instance.gameConfig.GetWeapon(MainModel.currentWeapon) is not { } weapon) yield break;
        m_keepShoot = true;
        yield return Wait.Seconds(1 / weapon.fireSpeed);
        m_keepShoot = m_firstTouch = false;
    }
}
