/*
 * Holds the frame of the fight: the opening wait, the facing, and the clean-up when the mech is
 * stopped or brought down. BeginCycle takes off, the flight ends in a landing by way of OnFlown or
 * CheckWall, and the subclass's hooks lead back to TakeOff. m_state ties these together, since the
 * bombs fall only while it is Fly and Turn chooses the facing by it.
 */
namespace Tumbleshot.Game;

/// <summary>What both flying mechs share: a round of bombing flights and landings.</summary>
public abstract partial class Mech : SolidBoss
{
    protected const string ANIM_IDLE = "idle";
    protected const string ANIM_LAND = "tranf_2";
    protected const string ANIM_OVERHEAT = "idle_tranf_overheated";
    protected const string OVERHEATED = "_overheated";

    private const string ANIM_UNFOLD = "tranf_1";
    private const string ANIM_TAKE_OFF = "fly_tranf";
    private const string ANIM_FLY = "fly2";

    protected State m_state;

    private float m_lastX;

    /// <summary>
    /// The low-health phase starts at 30% of its health, unless the field is given another value
    /// later.
    /// </summary>
    protected Mech() => m_angryHpRatio = 0.3f;

    protected enum State { Idle, Fly, Fire, Summon, Mega }

    /// <summary>How far off its landings, its blast rows and its lasers are heard.</summary>
    protected abstract (float Landing, float Trail, float Laser) Heard { get; }

    /// <summary>
    /// Read each time a clip is started, so a clip already playing keeps its look when the phase
    /// changes. Check therefore asks for both variants of the idle and the shots.
    /// </summary>
    protected string m_animExtend => m_isStateTransition ? OVERHEATED : "";

    private Vector2 Facing => spine.Node.LocalScale.X > 0 ? Vector2.UnitX : -Vector2.UnitX;

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_UNFOLD, ANIM_TAKE_OFF, ANIM_FLY, ANIM_LAND, ANIM_OVERHEAT, ANIM_IDLE, ANIM_IDLE + OVERHEATED);
        foreach (string shot in s_shots) spine.Require(shot, shot + OVERHEATED);
    }

    protected override IEnumerator<Wait> StartBoss()
    {
        m_state = State.Idle;
        spine.Play(animIdle + m_animExtend, loop: true);
        yield return Wait.Seconds(OpeningSeconds);
        BeginCycle();
    }

    protected override void BeginCycle() => TakeOff();

    protected override void Turn()
    {
        if (IsStunned) return;

        // In flight it faces the way it moves, and keeps its facing while X stands still, as on
        // the straight climb; in other states it faces the hero.
        if (m_state != State.Fly) Face(right: !IsHeroToTheLeft);
        else if (!Maths.Approximately(Node.X, m_lastX)) Face(right: Node.X > m_lastX);
        m_lastX = Node.X;
        TestGround();
    }

    protected override void OnAnimStartEvent(string name)
    {
        if (name == EVENT_BEGIN) Thud(Heard.Landing);
    }

    protected override void OnFinish()
    {
        base.OnFinish();
        Cancel();
        Drop();
    }

    protected override void Cancel()
    {
        base.Cancel();
        m_sight.Active = m_beam.Active = false;
    }

    protected override void ReturnToGround()
    {
        base.ReturnToGround();
        Drop();
    }

    protected override void Idle() => spine.Play(ANIM_IDLE + m_animExtend, loop: true);

    private void Face(bool right)
    {
        // Only the sign of X changes, so the size is kept: -1.5 turned right becomes 1.5.
        var scale = spine.Node.LocalScale;
        spine.Node.LocalScale = scale with { X = MathF.Abs(scale.X) * (right ? 1 : -1) };
    }
}
