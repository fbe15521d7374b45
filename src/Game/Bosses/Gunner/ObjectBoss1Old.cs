/*
 * Repeats one fixed cycle: BeginCycle zeroes m_countJump and starts a leap, and OnLanded counts it
 * and starts another or, at the third, a stun that hands back to BeginCycle.
 */
namespace Tumbleshot.Game;

/// <summary>The old gunner, who has lost his guns: three leaps, and he is dizzy.</summary>
public sealed class ObjectBoss1Old : Gunner
{
    private const int LeapsToStun = 3;

    private int m_countJump;

    protected override (float Height, float Seconds, float JumpHeard, float LandingHeard) Leap => (5, 1, 10, 10);

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_STUN);
    }

    protected override void BeginCycle()
    {
        m_countJump = 0;
        Run(WaitingJump());
    }

    protected override void OnLanded()
    {
        if (++m_countJump < LeapsToStun) Run(WaitingJump());
        else Stun(timeStun, BeginCycle);
    }

    protected override void Flinch()
    {
        // While stunned he flinches even if m_state still reads Jump.
        if (m_state != State.Jump || IsStunned) FlinchAtRest();
    }
}
