/*
 * Runs the fight as a chain of coroutines, each of which starts the next. BeginCycle picks either
 * a leap followed by a run and punches (WaitingJump, then Jump) or a stand of shelling (SpotJump),
 * and both lead to AngrySummonMonster once the damage meter is full. That step empties the meter
 * and calls BeginCycle again. Meanwhile m_state, kept in the base class, decides whether he turns
 * to the hero, flinches or can be hurt.
 */
namespace Tumbleshot.Game;

/// <summary>The leaper: he lobs shells when he is nearly beaten, and calls for help and dashes overhead when he has taken enough.</summary>
public sealed class ObjectBoss4 : Leaper
{
    private const string ANIM_JUMP_STEP_1 = "at2_jump1";
    private const string ANIM_JUMP_STEP_2 = "at2_jump2";
    private const string ANIM_JUMP_STEP_3 = "at2_jump3";
    private const string ANIM_SPOT_JUMP = "at1_jump_full_view";
    private const string ANIM_READY_ATTACK = "ready_attack";
    private const float MarkerHeight = 4, MarkerSeconds = 1.8f;
    private const float LeapHeight = 8, LeapAnimationSpeed = 0.7f, LeapStretch = 1.7f;
    private const float FastPunch = 1.5f;
    private const float ReloadSeconds = 1;
    /// <summary>
    /// The dash there and back takes 2 x 1.95 = 3.9 s and has to fit within AngrySeconds, or the
    /// next round would begin while the tween still moves him.
    /// </summary>
    private const float DashHeight = 3, DashSight = 16, OpenDash = 10, DashSeconds = 1.95f, AngrySeconds = 4;

    /// <summary>
    /// Seconds count from the start of the ready_attack clip, because SpotJump sets all the timers
    /// just before playing it.
    /// </summary>
    private static readonly (float Seconds, string Bone)[] s_shells =
        [(0.3f, "fire_L"), (0.5f, "fire_R"), (0.9f, "fire_L"), (1.1f, "fire_R")];

    /// <summary>The damage that makes him angry; at 0 nothing does.</summary>
    public float m_powerSummon;
    public float m_speed = 3;
    public int m_damageBullet = 10;

    /// <summary>Beyond this, a hero is shelled rather than leapt on in the low-health phase.</summary>
    public float m_rangeAttackAngry;
    public LayerMask m_groundLayer;
    public BoneFollower m_boundingBoxHand = null!;
    public Template m_bulletSample = null!;
    public ObjectBossSummonMonster m_summonMonster = null!;

    /// <summary>
    /// Hurt returns before counting a hit while this holds, so the dash costs him no health and
    /// adds nothing to the meter.
    /// </summary>
    protected override bool IsImmune => m_state == State.Angry;
    protected override float? MeterLimit => m_powerSummon;
    /// <summary>
    /// Without the first test a limit of 0 would count as full from the start, since 0 damage &gt;=
    /// 0 is true.
    /// </summary>
    protected override bool m_isPower => m_powerSummon > 0 && base.m_isPower;
    protected override Blast DeathBlast => Blast.AtOnce;
    protected override float? DeathShake => 0.7f;

    /// <summary>The hero is far.</summary>
    private bool m_hasShoot => MathF.Abs(Node.X - HeroPosition.X) > m_rangeAttackAngry;
    private bool WantsShells => m_isStateTransition && m_hasShoot;

    public override void Dead()
    {
        base.Dead();
        m_summonMonster.isDead = true;
    }

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_JUMP_STEP_1, ANIM_JUMP_STEP_2, ANIM_JUMP_STEP_3, ANIM_SPOT_JUMP, ANIM_READY_ATTACK);
    }

    protected override void BeginCycle() => Run(WantsShells ? SpotJump() : WaitingJump());

    protected override IEnumerator<Wait> Jump()
    {
        // Fixed before the wind-up, so the hero has time to leave the spot; the height is m_baseY
        // even if he is in the air.
        var target = new Vector2(HeroPosition.X, m_baseY);
        Warning(target, MarkerHeight)?.DestroyAfter(MarkerSeconds);
        yield return Perform(ANIM_JUMP_STEP_1);

        // Duration leaves the clip's speed out, as Punch shows by dividing: a 1 s clip at 0.7
        // plays for about 1.43 s while the flight lasts 1.7 s, so the clip ends before he lands.
        float seconds = spine.Play(ANIM_JUMP_STEP_2).AtSpeed(LeapAnimationSpeed).Duration * LeapStretch;
        GameController.ShakeCamera();
        yield return Node.TweenJump(target, LeapHeight, 1, seconds).Linear();
        yield return Land(ANIM_JUMP_STEP_3);
        yield return Run(RunToPlayer(m_speed));

        // Phase is read afresh for each punch, so dropping into low health during the first one
        // adds a second, faster one.
        for (int punches = 0; punches < (m_isStateTransition ? 2 : 1); punches++)
        {
            if (isStop) yield break;
            yield return Punch(m_isStateTransition ? FastPunch : 1);
        }

        ArmHand(false);
        if (m_isPower) Run(AngrySummonMonster());
        else BeginCycle();
    }

    protected override void ArmHand(bool armed) => m_boundingBoxHand.Enabled = armed;

    private IEnumerator<Wait> SpotJump()
    {
        m_state = State.Jump;
        yield return Perform(ANIM_SPOT_JUMP);
        do
        {
            m_state = State.Attack;
            foreach (var (seconds, bone) in s_shells) After(seconds, () => Lob(bone));
            yield return Perform(ANIM_READY_ATTACK);

            Idle();
            yield return Wait.Seconds(ReloadSeconds);
            if (isStop) yield break;
        }
        while (WantsShells);

        Run(m_isPower ? AngrySummonMonster() : WaitingJump());
    }

    private void Lob(string bone)
    {
        // The timers were set before the clip began, so each shell asks again whether he has been
        // stopped since.
        if (!isStop) LobShell(m_bulletSample, bone, m_damageBullet);
    }

    private IEnumerator<Wait> AngrySummonMonster()
    {
        m_state = State.Angry;
        ActiveGhost(true);
        m_summonMonster.ActiveMonster();
        spine.Play(ANIM_RUN, loop: true);
        MovePower();
        yield return Wait.Seconds(AngrySeconds);

        // Has to come before BeginCycle: with the meter still full, the next round would end in
        // another rage.
        EmptyMeter();
        ActiveGhost(false);
        BeginCycle();
    }

    /// <summary>Up, across over the hero's head, and back the same way.</summary>
    private void MovePower()
    {
        bool leftwards = IsHeroToTheLeft;
        var (top, way) = (Node.Position + new Vector2(0, DashHeight), leftwards ? -Vector2.UnitX : Vector2.UnitX);
        // A wall 12 units off ends the dash at the wall; with none within 16 units it goes 10.
        var end = Physics.Raycast(top, way, DashSight, m_groundLayer)?.Point ?? top + way * OpenDash;

        Mirror(!leftwards);
        Node.TweenPath([top, end], DashSeconds).Linear().Loops(2, LoopKind.Yoyo);
        // Turn leaves his facing alone in the Angry state, so the dash flips him itself when the
        // way back begins.
        After(DashSeconds, () => Mirror(leftwards));
    }
}
