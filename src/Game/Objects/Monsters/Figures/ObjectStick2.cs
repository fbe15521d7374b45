namespace Tumbleshot.Game;

/// <summary>The figure with a gun, which fires volleys straight ahead while the hero is in its sights.</summary>
public sealed class ObjectStick2 : StickFigure
{
    private const float FadeSeconds = 0.5f;

    public float m_bulletSpeed = 5;

    /// <summary>The pause after a volley.</summary>
    public float m_timeShoot = 2;
    public int m_multipleBullet = 1;
    public string m_bulletName = "";
    public Node m_shootPoint = null!;
    public ObjectMonsterFireBullet m_bullet = null!;

    private int m_bulletCount;
    private bool m_canAttack = true;
    private bool m_inRange;

    protected override string ANIM_WALK => "walk";
    protected override string ANIM_ATTACK => "fight_1_mix";
    protected override string ANIM_DEAD => "die";

    public override void Attack(int direction) => Attack(direction, auto: false);

    /// <param name="auto">It is going on with a volley, whether the hero is still there or not.</param>
    public void Attack(int direction, bool auto)
    {
        m_inRange |= !auto;
        if (Confront(direction) && m_canAttack) Shoot();
    }

    public override void StopAttack()
    {
        m_inRange = false;
        Idle();
    }

    public override void Dead()
    {
        base.Dead();
        spine.Current()!.Then(() => FadeAway(FadeSeconds));
    }

    private void Shoot()
    {
        if (m_bulletCount <= 0) m_bulletCount = m_multipleBullet;
        Strike(then: () =>
        {
            if (m_bulletCount <= 0) return;
            Idle();
            Attack(m_direction, auto: true);
        });
        SoundManager.PlaySound3D(m_multipleBullet > 1 ? "ak47_shot" : "pistol_shot", 10, false, m_shootPoint.Position);
        m_bullet.Fire(Node, m_healthReduce, m_bulletSpeed, ShotFlight.Level, m_bulletName, soundDefault: false);
        if (--m_bulletCount > 0) return;

        m_canAttack = false;
        After(m_timeShoot, () =>
        {
            m_canAttack = true;
            Idle();
            if (m_inRange) Attack(m_direction);
        });
    }
}
