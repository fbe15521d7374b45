namespace Tumbleshot.Game;

/// <summary>The old flying mech, which has no minions and no rage, and is dizzy after every landing.</summary>
public sealed class ObjectBoss6Old : Mech
{
    public float m_timeStun = 2;

    protected override (float Landing, float Trail, float Laser) Heard => (10, 5, 50);
    protected override Template BombBlast => effectDead;

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_STUN, ANIM_STUN + OVERHEATED);
    }

    protected override void OnFlown(Vector2 pointLeft, Vector2 pointRight) => Run(IFire());

    protected override void OnFired() => Stun(m_timeStun, TakeOff, ANIM_STUN + m_animExtend);
}
