/*
 * Gives a gunner its leap as a coroutine: WaitingJump crouches, springs towards the hero and, when
 * the tween ends, Land hands over to the subclass through OnLanded. A stop at any stage ends the
 * sequence without that call, so whatever follows a landing does not start.
 */
namespace Tumbleshot.Game;

/// <summary>What both gunners share: they face the hero, crouch, and leap at him.</summary>
public abstract class Gunner : ObjectBoss
{
    protected const string ANIM_JUMP = "attack_3_1";

    private const string ANIM_CROUCH = "crouch";
    private const int CrouchTrack = 2;
    private const float CrouchSeconds = 0.5f;
    private const float LongestLeap = 5;

    protected State m_state;

    protected enum State { Idle, Fire, Jump }

    /// <summary>How its leap goes, and how far off the take-off and the landing are heard.</summary>
    protected abstract (float Height, float Seconds, float JumpHeard, float LandingHeard) Leap { get; }

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_JUMP, ANIM_HIT, ANIM_CROUCH);
    }

    protected abstract void OnLanded();

    protected override void Turn()
    {
        if (!IsStunned) Mirror(!IsHeroToTheLeft);
    }

    protected override void Cancel()
    {
        base.Cancel();
        // A leap cut off during the crouch never reaches its own clearing of this track.
        spine.Clear(CrouchTrack);
    }

    protected override void Idle()
    {
        m_state = State.Idle;
        base.Idle();
    }

    protected IEnumerator<Wait> WaitingJump()
    {
        if (isStop) yield break;
        Idle();
        spine.Play(ANIM_CROUCH, track: CrouchTrack);
        yield return Wait.Seconds(CrouchSeconds);
        spine.Clear(CrouchTrack);
        if (isStop) yield break;

        m_state = State.Jump;
        this.PlaySound(GameConstant.AUDIO_BOSS_JUMP, Leap.JumpHeard);
        spine.Play(ANIM_JUMP);
        // Aimed after the crouch, so the hero's latest place counts. A hero 12 units to the right
        // gives a leap of 5; one 3 to the left is landed on.
        float x = Node.X + Math.Clamp(HeroPosition.X - Node.X, -LongestLeap, LongestLeap);
        Node.TweenJump(new Vector2(x, m_baseY), Leap.Height, 1, Leap.Seconds).Linear().Then(Land);
        GameController.ShakeCamera();
    }

    private void Land()
    {
        if (isStop) return;
        Thud(Leap.LandingHeard);
        OnLanded();
    }
}
