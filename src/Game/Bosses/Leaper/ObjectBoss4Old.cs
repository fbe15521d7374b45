/*
 * Repeats a single round: rest, leap, breath, run, one punch and a stun, whose callback is
 * BeginCycle again. The base class supplies the rest, the run and the punch, while Jump sets their
 * order and the timing of the leap. Marker and dive run on timers beside the leap's tween, so
 * their delays have to fit within its length.
 */
namespace Tumbleshot.Game;

/// <summary>The old leaper: he jumps clean out of sight, and every punch leaves him dizzy.</summary>
public sealed class ObjectBoss4Old : Leaper
{
    private const string ANIM_JUMP_STEP_1 = "at2_jump2_loop_layda";
    private const string ANIM_JUMP_STEP_2 = "at2_jump3";
    private const string ANIM_JUMP_STEP_3 = "at1_jump4";
    private const string ANIM_JUMP_STEP_4 = "at2_jump5";
    private const string ANIM_JUMP_STEP_5 = "at2_jump6";
    private const float LeapHeight = 30, LeapSeconds = 3;
    private const float MarkerHeight = 8;

    // Both count from the end of the rising animation.
    private const float MarkerDelay = 0.5f, DiveDelay = 1.5f;
    private const float BreathSeconds = 1;
    private const float RunSpeed = 5;

    public Collider m_handCollider = null!;

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_JUMP_STEP_1, ANIM_JUMP_STEP_2, ANIM_JUMP_STEP_3, ANIM_JUMP_STEP_4, ANIM_JUMP_STEP_5, ANIM_STUN);
        // With a rising clip of 1 s the marker shows at 1.5 s and the dive starts at 2.5 s of the
        // 3 s leap; a clip of 1.5 s or more is refused.
        if (spine.Duration(ANIM_JUMP_STEP_3) + DiveDelay >= LeapSeconds) throw Problem($"'{ANIM_JUMP_STEP_3}' leaves no time to dive");
    }

    protected override void OnAnimStartEvent(string name)
    {
        if (name == EVENT_BEGIN) Thud(10);
    }

    protected override void BeginCycle() => Run(WaitingJump());

    protected override IEnumerator<Wait> Jump()
    {
        yield return Perform(ANIM_JUMP_STEP_1);
        yield return Perform(ANIM_JUMP_STEP_2);

        // Taken only after both wind-up clips, so it is where the hero stands as the boss takes
        // off.
        var target = new Vector2(HeroPosition.X, m_baseY);
        var marker = Warning(target, MarkerHeight);
        marker?.Active = false;
        float rising = spine.Play(ANIM_JUMP_STEP_3).Duration;
        After(rising + MarkerDelay, () => marker?.Active = true);
        After(rising + DiveDelay, () => spine.Play(ANIM_JUMP_STEP_4));
        GameController.ShakeCamera();
        yield return Node.TweenJump(target, LeapHeight, 1, LeapSeconds).Linear();

        RemoveWarning();
        if (isStop) yield break;
        yield return Land(ANIM_JUMP_STEP_5);
        Idle();
        yield return Wait.Seconds(BreathSeconds);
        yield return Run(RunToPlayer(RunSpeed));
        yield return Punch();

        // Comes before the stop test, so the fist is disarmed on either way out.
        ArmHand(false);
        if (isStop) yield break;
        m_state = State.Stun;
        Stun(timeStun, BeginCycle);
    }

    protected override void ArmHand(bool armed) => m_handCollider.Enabled = armed;
}
