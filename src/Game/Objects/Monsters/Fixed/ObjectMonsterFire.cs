/*
 * Runs the shared KeepShooting loop from its start: it rests for m_timeShoot, plays the attack,
 * and fires m_bullet level at the animation's cue. The loop ends with its death. A touch costs
 * healthReducee, while a shot carries m_damage.
 */
namespace Tumbleshot.Game;

/// <summary>The turret. It stays where it is planted and spits straight ahead every few seconds.</summary>
public sealed class ObjectMonsterFire : Monster
{
    public int healthReducee = 20;
    public int m_damage = 20;
    public float m_bulletSpeed = 5;
    public float m_timeShoot = 2;
    public ObjectMonsterFireBullet m_bullet = null!;

    protected override int TouchDamage => healthReducee;

    public int GetDamage() => m_damage;

    public float GetBulletSpeed() => m_bulletSpeed;

    public override void Check()
    {
        base.Check();
        spine.Require("idle", "attack", "hit");
    }

    protected override void OnStart() =>
        Run(KeepShooting("idle", m_timeShoot, () => m_bullet.Fire(Node, m_damage, m_bulletSpeed, ShotFlight.Level)));

    protected override void OnTriggerEnter(Collider other) => Touch(other);
}
