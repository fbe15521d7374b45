namespace Tumbleshot.Game;

/// <summary>A trigger that hurts the hero on a boss's behalf, for as long as that boss lives.</summary>
public abstract class BossHitBox : Component
{
    /// <summary>The boss that it is a part of, or that put it into the level, unless another is given.</summary>
    public ObjectBoss? m_boss;

    public void OnCollision(Collider other)
    {
        var boss = m_boss ?? Node.Above<ObjectBoss>();
        if (boss.Exists() && IsLive(boss) && Player.Of(other) is not null) GameController.UpdateHealth(-Damage(boss));
    }

    protected virtual bool IsLive(ObjectBoss boss) => !boss.isDead;

    protected virtual int Damage(ObjectBoss boss) => boss.bossDamage;

    protected override void OnTriggerEnter(Collider other) => OnCollision(other);
}

/// <summary>A hit-box that is harmless while its boss is stopped, too.</summary>
public abstract class SlammerHitBox : BossHitBox
{
    protected override bool IsLive(ObjectBoss boss) => !boss.isStop;
}

/// <summary>The brawler's hand that rises from the ground.</summary>
public sealed class ObjectBoss2Child : BossHitBox;

/// <summary>The old brawler's hand that rises from the ground.</summary>
public sealed class ObjectBoss2OldChild : BossHitBox;

/// <summary>A limb of the slammer.</summary>
public sealed class ObjectBoss3Child : SlammerHitBox;

/// <summary>A limb of the old slammer.</summary>
public sealed class ObjectBoss3OldChild : SlammerHitBox;

/// <summary>The old slammer's ground hand, which its boss animates and removes.</summary>
public sealed class ObjectBoss3OldBullet : SlammerHitBox;

/// <summary>The leaper's fist.</summary>
public sealed class ObjectBoss4Hand : BossHitBox;

/// <summary>The old leaper's fist.</summary>
public sealed class ObjectBoss4OldHand : BossHitBox;
