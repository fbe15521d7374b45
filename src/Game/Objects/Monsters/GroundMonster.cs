namespace Tumbleshot.Game;

/// <summary>A monster with a body on the ground, which a hit slows and pushes back.</summary>
public abstract class GroundMonster : Monster
{
    public int m_healthReduce = 20;
    public Body m_physicsBody = null!;
    public Collider m_collider = null!;

    private Routine? m_knockbackTimer;

    protected override int TouchDamage => m_healthReduce;

    /// <summary>What moves it, a speed or a force: now, when nothing hinders it, and while it is pushed back.</summary>
    protected abstract float Drive { set; }

    protected abstract float BaseDrive { get; }
    protected abstract float KnockbackDrive { get; }

    protected override void DOSlowSpeed()
    {
        if (!isDead) Drive = BaseDrive * weaponSlow;
    }

    protected override void DoResumeSpeed()
    {
        if (!isDead) Drive = BaseDrive;
    }

    protected override void Knockback()
    {
        if (isDead || m_knockback <= float.Epsilon) return;
        m_knockbackTimer?.Stop();
        m_knockbackTimer = Run(IKnockBack());
    }

    protected override void OnCollisionEnter(Collision hit) => Touch(hit.Other);

    private IEnumerator<Wait> IKnockBack()
    {
        Drive = KnockbackDrive;
        yield return Wait.Seconds(m_knockback);
        (Drive, m_physicsBody.VelocityX) = (0, 0);
        yield return Wait.Frame;
        // The push may have outlasted the stun, whose end would have set it going again.
        Drive = BaseDrive * (m_hurting ? weaponSlow : 1);
    }
}
