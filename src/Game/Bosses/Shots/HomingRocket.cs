namespace Tumbleshot.Game;

/// <summary>A rocket that steers, nose up at first, for where the hero was when it was fired.</summary>
public abstract class HomingRocket : BurstingShot
{
    /// <summary>Degrees a second, with the target square to its side.</summary>
    private const float TurnRate = 200;

    public Body m_rigidbody = null!;

    private float m_bulletSpeed;
    private Vector2 m_pointTarget;

    public virtual void Init(int damage, float bulletSpeed, Vector2 shootPoint, Vector2 pointTarget, bool soundDefault) =>
        (m_damage, m_bulletSpeed, Node.Position, m_pointTarget) = (damage, bulletSpeed, shootPoint, pointTarget);

    protected override void OnFixedStep()
    {
        if (m_dead) return;
        m_rigidbody.AngularVelocity = TurnRate * Maths.Cross(Node.Up, (m_pointTarget - Node.Position).Normalized());
        m_rigidbody.Velocity = Node.Up * m_bulletSpeed;
    }
}

/// <summary>The gunner's rocket, which makes no sound.</summary>
public sealed class ObjectBoss1BulletRocket : HomingRocket;

/// <summary>The brawler's rocket.</summary>
public sealed class ObjectBoss2BulletRocket : HomingRocket
{
    public override void Init(int damage, float bulletSpeed, Vector2 shootPoint, Vector2 pointTarget, bool soundDefault)
    {
        base.Init(damage, bulletSpeed, shootPoint, pointTarget, soundDefault);
        if (soundDefault) this.PlaySound(GameConstant.AUDIO_ROCKET_FIRE, 100);
    }

    protected override void OnBurst()
    {
        base.OnBurst();
        this.PlaySound(GameConstant.AUDIO_ROCKET_IMPACT, 200);
    }
}
