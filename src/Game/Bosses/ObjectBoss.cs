namespace Tumbleshot.Game;

/// <summary>What all bosses share: the entrance, the boosts, stopping for a fallen hero and starting again for a revived one.</summary>
public abstract partial class ObjectBoss : ObjectBase
{
    protected const string EVENT_BEGIN = "begin";
    protected const string EVENT_ATTACK = "attack";
    protected const float OpeningSeconds = 2;

    /// <summary>What its touch costs the hero, and most of its attacks too.</summary>
    public int bossDamage = 50;
    public float timeStun = 5;
    public float beginZoom = 0.7f;
    public float timeZoom = 1;
    public float baseZoom = 1;
    public string animIdle = "idle";

    /// <summary>Its entrance.</summary>
    public string animWin = "attack_4";
    public BoostDamageItem itemDamage = new();
    public BoostHealthItem itemHealth = new();
    public Sprite avatar = null!;
    public Node effectStun = null!;

    /// <summary>Shown for as long as shots do nothing to it.</summary>
    public Node? effectImmune;
    public Node virtualCamera = null!;

    /// <summary>The after-images that it trails in its fiercest moves.</summary>
    public AfterImage? m_skeletonGhost;

    /// <summary>Its scale and its height in the world as it was placed.</summary>
    protected Vector2 m_baseScale;
    protected float m_baseY;

    /// <summary>The hero has fallen or left, and has not come back.</summary>
    protected bool m_stopped;

    public bool isStop => isDead || m_stopped;

    protected Player player { get; private set; } = null!;
    protected Vector2 HeroPosition => player.Node.Position;
    protected bool IsHeroToTheLeft => Node.X > HeroPosition.X + TurnMargin;

    /// <summary>How far to its left the hero must be before it turns that way.</summary>
    protected virtual float TurnMargin => 0.2f;

    public int getDamage() => bossDamage;

    public void ActiveGhost(bool active) => m_skeletonGhost?.Enabled = active;

    /// <summary>The track of a chase has run out while it lives.</summary>
    public virtual void OnDeadEndReached() { }

    public override void Check()
    {
        base.Check();
        spine.Require(animIdle, animWin, DeathAnimation);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        (m_ignoreHit, m_baseScale, m_baseY) = (true, Node.LocalScale, Node.Y);
        Listen(GameController.readyEvent, OnReady);
        Listen(GameController.useBoostItemEvent, OnUseBoostItem);
        Listen(GameController.readyPlayEvent, OnReadyPlay);
        Listen(GameController.stopPlayerEvent, () =>
        {
            if (!isDead) OnFinish();
        });
        // A boss that fell together with the hero must be left to finish dying.
        Listen(GameController.checkPointEvent, _ =>
        {
            if (!isDead) OnResetSavePoint();
        });
    }

    protected override void OnStart()
    {
        GameController.ActiveCoin(false);
        player = Scenes.Find<Player>()!;
        effectStun.Active = false;
        Init();
    }

    protected override void OnFrame()
    {
        if (!isDead && player.Exists()) Turn();
        base.OnFrame();
        effectImmune?.Active = !isDead && IsImmune;
    }

    protected override void OnDestroy() => EndSlowMotion();

    protected virtual void Init() { }

    /// <summary>Each frame while it lives: the place to face the hero.</summary>
    protected virtual void Turn() { }

    /// <summary>The opening wait and the first step of its cycle. Run when play begins, and after each revival.</summary>
    protected virtual IEnumerator<Wait> StartBoss()
    {
        Idle();
        yield return Wait.Seconds(OpeningSeconds);
        BeginCycle();
    }

    protected virtual void Idle() => spine.Play(animIdle, loop: true);

    /// <summary>The first step of its cycle.</summary>
    protected abstract void BeginCycle();

    /// <summary>An event of the entrance animation.</summary>
    protected virtual void OnAnimStartEvent(string name) { }

    /// <summary>The hero has fallen or left. The cycle ends at the next step that asks <see cref="isStop"/>.</summary>
    protected virtual void OnFinish() => m_stopped = true;

    /// <summary>The hero is back. Health and meter stay as they are.</summary>
    protected virtual void OnResetSavePoint()
    {
        Cancel();
        ReturnToGround();
        m_stopped = false;
        Run(StartBoss());
    }

    /// <summary>
    /// Ends whatever is under way, at a revival and at the killing hit. Callbacks on the main track's entry end with the
    /// animation that follows. A boss adds its own: attack colliders, markers, looping sounds, immunity.
    /// </summary>
    protected virtual void Cancel()
    {
        StopRoutines();
        Node.KillTweens();
        spine.Clear(FlinchTrack);
        ActiveGhost(false);
        EndStun();
    }

    protected virtual void ReturnToGround() => Node.Y = m_baseY;

    /// <summary>Mirrors it, or puts it back the way round that it was placed.</summary>
    protected void Mirror(bool mirrored) => Node.LocalScale = m_baseScale with { X = mirrored ? -m_baseScale.X : m_baseScale.X };

    private void OnReady()
    {
        GameController.BeginBoss(Node.Position);
        GameController.ZoomCamera(beginZoom, timeZoom);
        Run(Intro());
    }

    private IEnumerator<Wait> Intro()
    {
        virtualCamera.Active = true;
        yield return Wait.Seconds(timeZoom);

        GameController.UpdateBossHp(1);
        spine.Node.Active = true;
        var entrance = spine.Play(animWin).OnEvent(OnAnimStartEvent);
        SoundManager.PlaySound(GameConstant.AUDIO_BOSS_START);
        yield return Wait.Seconds(entrance.Duration);

        spine.Play(animIdle, loop: true);
        GameController.ZoomCamera(baseZoom, timeZoom);
        yield return Wait.Seconds(timeZoom);

        virtualCamera.Active = false;
        GameController.ActiveBoss(avatar, itemDamage.active || itemHealth.active);
        GameController.ActiveBoostItem(itemDamage);
        GameController.ActiveBoostItem(itemHealth);
    }

    private void OnReadyPlay()
    {
        if (player.Exists() && !isDead) Run(StartBoss());
    }

    private void OnUseBoostItem(object item)
    {
        if (item is BoostDamageItem) bootDamageRatio = itemDamage.ratio == 0 ? 1 : itemDamage.ratio;
        if (item is BoostHealthItem && itemHealth.ratio != 0) bossDamage /= itemHealth.ratio;
    }
}
