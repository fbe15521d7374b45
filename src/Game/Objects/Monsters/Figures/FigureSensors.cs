namespace Tumbleshot.Game;

/// <summary>A zone that tells a figure where the hero is. It is blind while a spawner is still bringing the figure in.</summary>
public abstract class FigureZone : Component
{
    public StickFigure m_monster = null!;

    protected bool Sees(Collider other) => m_monster is { Enabled: true, isDead: false } && Player.Of(other) is not null;

    protected int Towards(Collider hero) => m_monster.Node.X < hero.Node.X ? 1 : -1;
}

/// <summary>Where a figure runs at the hero.</summary>
public abstract class FollowZone : FigureZone
{
    protected override void OnTriggerStay(Collider other)
    {
        if (Sees(other)) m_monster.Move(Towards(other));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Sees(other)) m_monster.Idle();
    }
}

/// <summary>Where a figure attacks the hero.</summary>
public abstract class AttackZone : FigureZone
{
    private bool m_seen;

    protected override void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    /// <summary>He may be inside already when the figure wakes.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (m_seen || !Sees(other)) return;
        m_seen = true;
        m_monster.Attack(Towards(other));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Sees(other)) return;
        m_seen = false;
        m_monster.StopAttack();
    }
}

/// <summary>The staff figure's follow zone.</summary>
public sealed class ObjectStick1Range : FollowZone;

/// <summary>The gun figure's follow zone.</summary>
public sealed class ObjectStick2Range : FollowZone;

/// <summary>The staff figure's reach.</summary>
public sealed class ObjectStick1AttackRange : AttackZone;

/// <summary>The gun figure's sights.</summary>
public sealed class ObjectStick2AttackRange : AttackZone;

/// <summary>The end of the staff.</summary>
public sealed class ObjectStick1Weapon : Component
{
    public ObjectStick1 m_monster = null!;

    protected override void OnTriggerEnter(Collider other) => m_monster.Touch(other);
}
