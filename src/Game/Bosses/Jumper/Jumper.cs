namespace Tumbleshot.Game;

/// <summary>What both twin-gun jumpers share: a solid body that springs up, hangs over the hero and drops on him.</summary>
public abstract partial class Jumper : SolidBoss
{
    protected const string ANIM_AT1_JUMP2 = "at1_jump2";
    protected const string ANIM_AT1_JUMP4 = "at1_jump4";
    protected const string ANIM_AT1_JUMP5 = "at1_jump5";

    private const string ANIM_AT1_JUMP1 = "at1_jump1";
    private const string ANIM_AT1_JUMP3 = "at1_jump3";
    private const string ANIM_AT1_JUMP6 = "at1_jump6";
    private const float FollowSeconds = 1.5f, HangSeconds = 1;
    private const float MarkerHeight = 4;

    /// <summary>Its upward speed at take-off.</summary>
    public float m_forceJump = 50;

    protected State m_state;

    private Node? m_soundWarning;
    private Routine? m_halt;

    protected enum State { Idle, Stun, Jump, Fire, Summon, Move, JumpAir, Angry }

    /// <summary>How far off its take-off, its landing and the blasts after it are heard.</summary>
    protected abstract (float Jump, float Landing, float Trail) Heard { get; }

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_AT1_JUMP1, ANIM_AT1_JUMP2, ANIM_AT1_JUMP3, ANIM_AT1_JUMP4, ANIM_AT1_JUMP5, ANIM_AT1_JUMP6);
        spine.Require(ANIM_READY_ATTACK, ANIM_AIM_SHOT_LOOP, ANIM_AIM_SHOT_END);
    }

    /// <summary>From the take-off of a leap to its landing.</summary>
    protected virtual void PassThroughObjects(bool passing) { }

    protected override void Init()
    {
        // The marker must stay on its spot when its owner turns round.
        m_warning.SetParent(Node.Parent!);
        InitGuns();
    }

    protected override void Turn()
    {
        if (m_state is State.Stun or State.Move or State.JumpAir) return;
        Mirror(IsHeroToTheLeft);
        TestGround();
    }

    protected override void Idle() => Idle(State.Idle);

    protected override void OnAnimStartEvent(string name)
    {
        if (name == EVENT_BEGIN) Quake();
    }

    protected override void OnFinish()
    {
        base.OnFinish();
        HaltThen(() =>
        {
            Cancel();
            // Left as it was, the shooting animation would go on firing.
            Idle();
        });
    }

    protected override void OnResetSavePoint() => HaltThen(base.OnResetSavePoint);

    // Its own weight has seen to that.
    protected override void ReturnToGround() { }

    protected override void Cancel()
    {
        base.Cancel();
        EndAlert();
        LowerGuns();
    }

    protected void Mark(Vector2 spot) => m_warning.Position = spot + new Vector2(0, MarkerHeight);

    protected IEnumerator<Wait> WindUp(float heard)
    {
        GameController.ShakeCamera();
        this.PlaySound(GameConstant.AUDIO_BOSS_JUMP, heard);
        yield return Perform(ANIM_AT1_JUMP1);
        yield return Perform(ANIM_AT1_JUMP2);
        yield return Perform(ANIM_AT1_JUMP3);
        spine.Play(ANIM_AT1_JUMP4);
    }

    protected void Settle() => spine.Play(ANIM_AT1_JUMP6).Then(base.Idle);

    /// <summary>The whole leap, from a rest of so many seconds to the end of its blasts.</summary>
    protected IEnumerator<Wait> IJump(float restSeconds, Action next)
    {
        Idle(State.Jump);
        yield return Wait.Seconds(restSeconds);
        yield return Run(WindUp(Heard.Jump));

        // No sooner, or it would drop through its perch while it crouches.
        PassThroughObjects(true);
        m_physicsBody.Velocity = new Vector2(0, m_forceJump);
        yield return Wait.Until(() => m_physicsBody.VelocityY < 0);

        m_soundWarning = SoundManager.PlaySound(GameConstant.AUDIO_BOSS_ALERT, loop: true);
        (m_physicsBody.Simulated, m_warning.Active) = (false, true);
        spine.Play(ANIM_AT1_JUMP5);
        for (float left = FollowSeconds; left > 0; left -= Time.Delta)
        {
            Node.X = HeroPosition.X;
            if (Physics.Raycast(Node.Position, -Vector2.UnitY, float.MaxValue, m_groundLayer) is { } floor) Mark(floor.Point);
            yield return Wait.Frame;
        }

        yield return Wait.Seconds(HangSeconds);
        (m_physicsBody.Simulated, m_warning.Active) = (true, false);
        yield return Wait.Until(TestGround);

        EndAlert();
        Settle();
        PassThroughObjects(false);
        yield return Quake();
        next();
    }

    private void Idle(State state)
    {
        m_state = state;
        base.Idle();
    }

    private Routine Quake()
    {
        Thud(Heard.Landing);
        return this.ShowTrail(m_audioExplode, Heard.Trail, m_trailLeft, m_trailRight);
    }

    private void EndAlert()
    {
        if (m_soundWarning.Exists()) m_soundWarning.Destroy();
    }

    /// <summary>A leap or a rain of rockets is seen through first. A later call replaces one that still waits.</summary>
    private void HaltThen(Action halt)
    {
        m_halt?.Stop();
        m_halt = Run(Steps());

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Until(() => m_state is not (State.Jump or State.JumpAir or State.Angry));
            halt();
        }
    }
}
