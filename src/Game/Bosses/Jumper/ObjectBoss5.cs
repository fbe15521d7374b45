/*
 * Drives the boss through a chain of routines that hand on by callbacks or Run. At first a sweep
 * and a leap alternate, and after each Decide may put in the rockets or go over to SpotJump. From
 * then on the round is SpotJump, IJumpToAir, a level sweep and a leap. The base class reads
 * m_state to tell whether he may turn and when a halt may take effect, so a new phase must set it.
 */
namespace Tumbleshot.Game;

/// <summary>The twin-gun jumper: sweeps and leaps by turns, rockets when he has taken enough, and a perch when nearly beaten.</summary>
public sealed class ObjectBoss5 : Jumper
{
    private const string ANIM_SPOT_JUMP = "at1_jump_full_view";
    private const string ANIM_RUN = "run";
    private const float RestSeconds = 1, PerchRestSeconds = 0.5f;
    private const float RainDelay = 1;
    private const float RunUp = 3, HopHeight = 1, TouchDownSeconds = 0.25f;

    /// <summary>The damage that brings on the rockets.</summary>
    public float m_powerAngry;

    /// <summary>Seconds of a sweep from the floor.</summary>
    public float m_timeShoot = 2;
    public int m_bulletRocketDamage = 1;
    public float m_speedMove = 8;

    /// <summary>Seconds for which the marker of each rocket follows the hero.</summary>
    public float m_timeWaitRocket = 1;
    public int m_maxRocketAngry = 3;
    public Template m_bulletRocket = null!;

    /// <summary>His perch.</summary>
    public Node m_pointJump = null!;

    /// <summary>What he passes through during a leap.</summary>
    public LayerMask m_ignoreLayer;
    public ObjectBossSummonMonster m_summonMonster = null!;

    private Tween? m_runTweener;

    protected override (float Jump, float Landing, float Trail) Heard => (20, 50, 20);
    protected override float BulletLead => 2.5f;
    protected override bool IsImmune => m_state == State.Angry;
    protected override float? MeterLimit => m_powerAngry;
    protected override Blast DeathBlast => Blast.Never;
    protected override float? DeathShake => 0.75f;

    public void Ghost(bool active) => ActiveGhost(active);

    public override void UpdateProcessAngry(int damage)
    {
        if (!isDead) base.UpdateProcessAngry(damage);
    }

    public override void Dead()
    {
        base.Dead();
        m_summonMonster.isDead = true;
    }

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_SPOT_JUMP, ANIM_RUN);
        if (m_powerAngry <= 0) throw Problem("its m_powerAngry must be above 0");
    }

    protected override void Init()
    {
        base.Init();
        // As his child the perch would move and turn with him, and he could never reach it.
        m_pointJump.SetParent(Node.Parent!);
    }

    protected override void BeginCycle() => Run(m_isStateTransition ? SpotJump() : IFireWithTime());

    protected override void PassThroughObjects(bool passing) => m_collider.PassesThrough = passing ? m_ignoreLayer : default;

    /// <summary>
    /// The run is a tween that sets Node.X itself, so it is killed separately from the routine that
    /// waits for it.
    /// </summary>
    protected override void Cancel()
    {
        base.Cancel();
        // Shot down in his run, he skids on to its end.
        if (!isDead) m_runTweener?.Kill();
    }

    /// <summary>
    /// Rockets come before the perch, and both before the ordinary step. The routine passed in is
    /// an iterator that has not begun, so dropping it has no effect.
    /// </summary>
    private void Decide(IEnumerator<Wait> otherwise) => Run(m_isPower ? IWaitRocket() : m_isStateTransition ? SpotJump() : otherwise);

    private IEnumerator<Wait> IFireWithTime()
    {
        m_state = State.Fire;
        // The callbacks put off each choice until the sweep or the leap is over, so damage taken
        // meanwhile counts.
        yield return Run(Sweep(PlanSweep, () => Decide(IJump(RestSeconds, () => Decide(IFireWithTime())))));
    }

    private (Vector2[] Left, Vector2[] Right, float Seconds) PlanSweep()
    {
        var ahead = Node.Position + new Vector2(M_DISTANCE_FIRE * Facing, 0);
        // The length is time multiplied by speed, so 2 seconds at 10 units a second give a line of
        // 20 units.
        var path = new SweepPath(Node.Position, ahead, Facing, m_timeShoot * M_SPEED_ATTACK, m_groundLayer);
        var (a, b) = (path.Trace(endShift: -GunGap), path.Trace(startShift: GunGap));
        return Facing > 0 ? (a, b, m_timeShoot) : (b, a, m_timeShoot);
    }

    private IEnumerator<Wait> IWaitRocket()
    {
        // This state makes him immune and also holds back a halt until the next routine sets
        // another.
        m_state = State.Angry;
        Ghost(true);
        spine.Play(ANIM_AT1_JUMP2, loop: true);
        yield return Wait.Seconds(RainDelay);

        for (int rocket = 0; rocket < m_maxRocketAngry; rocket++)
        {
            m_warning.Active = true;
            // The fallback if m_timeWaitRocket is 0 and the loop below never runs.
            var spot = Node.Position;
            for (float left = m_timeWaitRocket; left > 0; left -= Time.Delta)
            {
                Mark(spot = new Vector2(HeroPosition.X, Node.Y));
                yield return Wait.Frame;
            }

            // The marker now stands still for half as long as it followed, 0.5 seconds after 1,
            // which gives the hero time to get away.
            yield return Wait.Seconds(m_timeWaitRocket / 2);
            m_warning.Active = false;
            DropRocket(m_bulletRocket, spot, m_bulletRocketDamage);
            if (player.isDead) break;
        }

        EmptyMeter();
        Ghost(false);
        BeginCycle();
    }

    /// <summary>Calls for help, and makes for the perch.</summary>
    private IEnumerator<Wait> SpotJump()
    {
        m_state = State.Summon;
        Ghost(true);
        yield return Perform(ANIM_SPOT_JUMP);
        m_summonMonster.ActiveMonster();

        // In this state Turn does nothing, so he keeps facing the perch, not the hero.
        m_state = State.Move;
        Ghost(false);
        spine.Play(ANIM_RUN, loop: true);
        Mirror(Node.X > m_pointJump.X);
        // The run ends 3 units to the left of the perch, from whichever side he comes. With the
        // perch at 12 he stops at 9, and from 25 those 16 units take 2 seconds at speed 8.
        float end = m_pointJump.X - RunUp;
        yield return m_runTweener = Tween.Value(this, Node.X, end, MathF.Abs(end - Node.X) / m_speedMove, x => Node.X = x).Linear();
        Run(IJumpToAir());
    }

    /// <summary>Hops onto the perch, rakes the floor from there, and leaps at the hero.</summary>
    private IEnumerator<Wait> IJumpToAir()
    {
        // The floor's height, kept from before the hop because the sweep from the perch must rake
        // the floor.
        float lastY = Node.Y;
        Mirror(Node.X > m_pointJump.X);
        m_state = State.JumpAir;
        yield return Run(WindUp(heard: 30));

        float seconds = Vector2.Distance(Node.Position, m_pointJump.Position) / m_speedMove;
        // Gravity would otherwise gather speed all the way up, and spend it on arrival.
        Node.TweenJump(m_pointJump.Position, HopHeight, 1, seconds).Linear().OnUpdate(() => m_physicsBody.Velocity = Vector2.Zero);
        // The landing animation starts 0.25 seconds before touchdown: a hop of 8 units at speed 8
        // takes 1 second, so it starts at 0.75.
        yield return Wait.Seconds(seconds - TouchDownSeconds);
        yield return Perform(ANIM_AT1_JUMP5);
        yield return Wait.Until(() => m_grounded || TestGround());

        this.PlaySound(GameConstant.AUDIO_BOSS_LANDING, Heard.Landing);
        Settle();
        // At the perch this holds, so he turns left, back towards his run-up. The state is still
        // JumpAir, which keeps Turn from changing that during the sweep.
        Mirror(Node.X < m_pointJump.X + 1);
        Run(FlatSweep(lastY, () => Run(IJump(PerchRestSeconds, () => Decide(SpotJump())))));
    }
}
