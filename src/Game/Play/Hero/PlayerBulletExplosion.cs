namespace Tumbleshot.Game;

/// <summary>Where a shot ends. An explosive weapon's hurts everything within its radius.</summary>
public sealed class PlayerBulletExplosion : Component
{
    private int m_damage;
    private float m_aoe;

    public void Init(float aoe, int damage)
    {
        (m_aoe, m_damage) = (aoe, damage);
        var reach = Node.Get<CircleCollider>();
        (reach.Radius, reach.Enabled) = (aoe, aoe > 0);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_aoe > 0 && other.Node.TryGet(out ObjectBase? victim)) victim.Hurt(m_damage, false, 0);
    }
}
