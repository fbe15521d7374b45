/*
 * A hit goes through Strike, which hurts the victim and tells Shot whether the flight ends there;
 * the end hands blast radius and damage to the effect.
 */
namespace Tumbleshot.Game;

/// <summary>One shot of the hero's. It flies straight for its weapon's range and hurts what it meets.</summary>
public sealed class PlayerBullet : Shot
{
    private int m_throughCounter;

    public void Init(Vector2 direction, Template bullet, Template effect, WeaponInfo info) =>
        Init(direction, info.range, bullet, effect, info);

    protected override void OnImpact(Node effect) => effect.Get<PlayerBulletExplosion>().Init(m_info.explodeAoe, m_info.damage);

    protected override bool Strike(Collider other)
    {
        if (other.HasTag(GameConstant.TAG_DOOR_HEALTH)) other.Node.Above<ObjectDoorHealth>()?.Broken(m_info.damage);
        if (!other.Node.TryGet(out ObjectBase? victim)) return true;
        if (victim.isDead) return false;

        bool critical = m_info.critical != 0 && Rng.Range(1, 101) <= m_info.critical;
        victim.Hurt(m_info.damage * (critical ? 2 : 1), critical, m_info.knockback);
        // With passThrough 1, the first victim gives 0 >= 1 and it flies on; the second gives 1 >=
        // 1 and ends it.
        return m_throughCounter++ >= m_info.passThrough;
    }
}
