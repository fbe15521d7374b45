namespace Tumbleshot.Game;

/// <summary>The figure with a staff, which it swings again and again while the hero is in reach.</summary>
public sealed class ObjectStick1 : StickFigure
{
    public float m_timeAttack = 2;

    private Routine? m_nextSwing;

    protected override string ANIM_WALK => ANIM_RUN;
    protected override string ANIM_ATTACK => "attack2";
    protected override string ANIM_DEAD => "dead";

    public override void Attack(int direction)
    {
        if (!Confront(direction)) return;
        this.PlaySound("staff_swing", 10);
        Strike();
        m_nextSwing = After(m_timeAttack, () =>
        {
            Idle();
            Attack(m_direction);
        });
    }

    public override void StopAttack()
    {
        // Only the swings: a stun must run its course, or the figure would never get its speed back.
        m_nextSwing?.Stop();
        Idle();
    }

    public override void Dead()
    {
        base.Dead();
        FadeAway(spine.Duration(ANIM_DEAD));
    }
}
