/*
 * Begins its flight and its shooting a frame after its start, unless it has died by then.
 * KeepShooting calls Shoot at the attack's cue, while the base class turns and slows it through
 * m_moveTweener.
 */
namespace Tumbleshot.Game;

/// <summary>The flier that shoots in a fixed rhythm as it goes.</summary>
public sealed class ObjectMonsterFly3 : Flier
{
    public float m_bulletSpeed = 5;

    /// <summary>Seconds between attacks; 0 for none.</summary>
    public float m_timeShoot = 2;
    public int m_damage = 20;
    public ShotFlight m_direction;
    public ObjectMonsterFireBullet m_bullet = null!;

    public void Shoot() => m_bullet.Fire(Node, m_damage, m_bulletSpeed, m_direction);

    public override void Check()
    {
        base.Check();
        spine.Require("fly", "attack", "hit");
    }

    protected override void OnStart() => Run(TakeOff());

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    private IEnumerator<Wait> TakeOff()
    {
        yield return Wait.Frame;
        if (isDead) yield break;
        // The loop rests before it attacks, so no shot comes until m_timeShoot seconds have
        // passed.
        if (m_timeShoot > 0) Run(KeepShooting("fly", m_timeShoot, Shoot));
        m_moveTweener = Node.Fly(m_path, m_moveTime);
    }
}
