namespace Tumbleshot.Game;

/// <summary>What both leapers share: a leap onto a marked spot, a shock along the ground, a run at the hero and a punch.</summary>
public abstract class Leaper : ObjectBoss
{
    protected const string ANIM_RUN = "run";

    private const string ANIM_PUNCH = "at_punch2";
    private const float RestSeconds = 0.5f;
    private const float PunchDistance = 2;

    public Node m_trailLeft = null!;
    public Node m_trailRight = null!;

    /// <summary>Marks where it will land.</summary>
    public Template? m_objectWarning;

    private Node? m_warning;

    protected enum State { Idle, Jump, Run, Attack, Stun, Wait, Angry }

    /// <summary>A stop lasts only until a step that was already under way enters a state of its own.</summary>
    protected State m_state
    {
        get;
        set => (field, m_stopped) = (value, value == State.Wait);
    }

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_RUN, ANIM_HIT_MIX, ANIM_PUNCH);
    }

    /// <summary>From the wind-up of the leap to the choice of the next move.</summary>
    protected abstract IEnumerator<Wait> Jump();

    protected abstract void ArmHand(bool armed);

    protected override void Init() => spine.Node.Active = false;

    protected override void Turn()
    {
        if (m_state is State.Idle or State.Jump or State.Wait) Mirror(!IsHeroToTheLeft);
    }

    protected override IEnumerator<Wait> StartBoss()
    {
        m_state = State.Idle;
        spine.Play(animIdle);
        yield return Wait.Seconds(OpeningSeconds);
        BeginCycle();
    }

    protected override void OnFinish() => m_state = State.Wait;

    protected override void Flinch()
    {
        if (m_state == State.Jump) return;
        FlinchOnTop().Then(() =>
        {
            if (m_state == State.Idle && spine.Current() is { Loop: false }) Idle();
        });
    }

    protected override void Cancel()
    {
        base.Cancel();
        ArmHand(false);
        RemoveWarning();
    }

    protected override void Idle()
    {
        m_state = State.Idle;
        base.Idle();
    }

    protected IEnumerator<Wait> WaitingJump()
    {
        Idle();
        yield return Wait.Seconds(RestSeconds);
        if (isStop) yield break;

        m_state = State.Jump;
        this.PlaySound(GameConstant.AUDIO_BOSS_JUMP, 1);
        Run(Jump());
    }

    /// <summary>Hangs a marker so high over the spot, if it has one.</summary>
    protected Node? Warning(Vector2 spot, float height) =>
        m_warning = m_objectWarning is null ? null : Spawn(m_objectWarning, spot + new Vector2(0, height));

    protected void RemoveWarning()
    {
        if (m_warning.Exists()) m_warning.Destroy();
    }

    protected Wait Land(string animation)
    {
        m_trailLeft.Active = m_trailRight.Active = true;
        Thud(1);
        return Perform(animation);
    }

    protected IEnumerator<Wait> RunToPlayer(float speed)
    {
        m_state = State.Run;
        float apart = HeroPosition.X - Node.X;
        if (MathF.Abs(apart) < PunchDistance) yield break;

        spine.Play(ANIM_RUN, loop: true);
        float way = apart - MathF.CopySign(PunchDistance, apart);
        yield return Node.TweenX(Node.X + way, MathF.Abs(way) / speed).Linear();
    }

    /// <summary>The fist stays armed until the caller has thrown its last.</summary>
    protected Wait Punch(float speed = 1)
    {
        m_state = State.Attack;
        ArmHand(true);
        return Wait.Seconds(spine.Play(ANIM_PUNCH).AtSpeed(speed).Duration / speed);
    }
}
