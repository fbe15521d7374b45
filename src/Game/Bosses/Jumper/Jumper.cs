namespace Tumbleshot.Game;

/// <summary>What both twin-gun jumpers share: a solid body that springs up, hangs over the hero and drops on him.</summary>
public abstract partial class Jumper : ObjectBoss
{
    protected const string ANIM_AT1_JUMP2 = "at1_jump2";
    protected const string ANIM_AT1_JUMP4 = "at1_jump4";
    protected const string ANIM_AT1_JUMP5 = "at1_jump5";

    private const string ANIM_AT1_JUMP1 = "at1_jump1";
    private const string ANIM_AT1_JUMP3 = "at1_jump3";
    private const string ANIM_AT1_JUMP6 = "at1_jump6";
    private const string ANIM_HIT_MIX = "hit_mix";
    private const string EVENT_BEGIN = "begin";
    private const float OpeningSeconds = 2;
    private const float FollowSeconds = 1.5f, HangSeconds = 1;
    private const float MarkerHeight = 4;
    private const float TurnMargin = 1;
    private const float ShoveForce = 3000;

    /// <summary>Its upward speed at take-off.</summary>
    public float m_forceJump = 50;
    public Body m_physicsBody = null!;
    public Node m_warning = null!;
    public Node m_trailLeft = null!;
    public Node m_trailRight = null!;
    public LayerMask m_groundLayer;
    public SoundClip m_audioExplode = null!;

    protected State m_state;
    protected bool m_grounded;

    private Node? m_soundWarning;
    private Routine? m_halt;

    protected enum State { Idle, Stun, Jump, Fire, Summon, Move, JumpAir, Angry }

    /// <summary>How far off its take-off, its landing and the blasts after it are heard.</summary>
    protected abstract (float Jump, float Landing, float Trail) Heard { get; }

    protected override bool IsSolid => true;

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_AT1_JUMP1, ANIM_AT1_JUMP2, ANIM_AT1_JUMP3, ANIM_AT1_JUMP4, ANIM_AT1_JUMP5, ANIM_AT1_JUMP6, ANIM_HIT_MIX);
        spine.Require(ANIM_READY_ATTACK, ANIM_AIM_SHOT_LOOP, ANIM_AIM_SHOT_END);
    }

    protected abstract void BeginCycle();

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
        Mirror(Node.X > HeroPosition.X + TurnMargin);
        TestGround();
    }

    protected override IEnumerator<Wait> StartBoss()
    {
        Idle(State.Idle);
        yield return Wait.Seconds(OpeningSeconds);
        BeginCycle();
    }

    protected override void OnAnimStartEvent(string name)
    {
        if (name == EVENT_BEGIN) Quake();
    }

    protected override void OnFixedStep()
    {
        // Its body is slippery so that it slides off a hero whom it lands on; it must not skate on from there.
        if (m_grounded) m_physicsBody.VelocityX = 0;
    }

    protected override void OnCollisionEnter(Collision hit)
    {
        if (Player.Of(hit.Other) is not { } hero) return;
        GameController.UpdateHealth(-bossDamage);
        Shove(hero);
    }

    protected override void OnCollisionStay(Collision hit)
    {
        // The blow of a landing can pin him through the first shove, and it would stand on his head for ever.
        if (hit.Normal.Y > 0.5f && Player.Of(hit.Other) is { } hero) Shove(hero);
    }

    protected override void Flinch() => spine.Play(ANIM_HIT_MIX, track: FlinchTrack).Then(() => spine.Clear(FlinchTrack));

    protected override void OnFinish()
    {
        base.OnFinish();
        HaltThen(() =>
        {
            Cancel();
            // Left as it was, the shooting animation would go on firing.
            Idle(State.Idle);
        });
    }

    protected override void OnResetSavePoint() => HaltThen(base.OnResetSavePoint);

    // Its own weight has seen to that.
    protected override void ReturnToGround() { }

    protected override void Cancel()
    {
        base.Cancel();
        m_warning.Active = false;
        BlastRows.HideTrail(m_trailLeft, m_trailRight);
        EndAlert();
        LowerGuns();
    }

    protected bool TestGround()
    {
        var box = m_collider.Bounds;
        return m_grounded = Physics.Raycast(box.Center, -Vector2.UnitY, box.Size.Y / 2 + 0.1f, m_groundLayer) is not null;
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

    protected void Settle() => spine.Play(ANIM_AT1_JUMP6).Then(() => spine.Play(animIdle, loop: true));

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
        spine.Play(animIdle, loop: true);
    }

    private Routine Quake()
    {
        this.PlaySound(GameConstant.AUDIO_BOSS_LANDING, Heard.Landing);
        GameController.ShakeCamera();
        return this.ShowTrail(m_audioExplode, Heard.Trail, m_trailLeft, m_trailRight);
    }

    private void Shove(Player hero) => hero.controller.AddForce(new Vector2(hero.Node.X >= Node.X ? ShoveForce : -ShoveForce, 0));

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
