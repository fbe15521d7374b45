namespace Tumbleshot.Game;

/// <summary>A boss's shot or rocket: it bursts on the hero, the ground or a box, and then removes itself.</summary>
public abstract class BossShot : Component
{
    private const float ExplosionSeconds = 0.6666667f;

    public Skeleton m_skeleton = null!;
    public Collider m_collider = null!;
    public Node m_effectExplosion = null!;
    public Node? m_effectTrail;

    protected bool m_dead;
    protected int m_damage;

    protected virtual bool CanBeShotDown => true;

    /// <summary>Its sound, and whatever else its kind does as it bursts.</summary>
    protected virtual void OnImpact() { }

    protected override void OnCollisionEnter(Collision hit) => OnTriggerEnter(hit.Other);

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_dead || !other.IsAlive) return;

        string tag = other.Node.Tag;
        bool solid = tag is GameConstant.TAG_PLAYER or GameConstant.TAG_GROUND or GameConstant.TAG_WALL or GameConstant.TAG_OBJECT_BOX;
        if (solid || (CanBeShotDown && tag == GameConstant.TAG_PLAYER_BULLET)) StartDestroy();
        if (tag == GameConstant.TAG_PLAYER) GameController.UpdateHealth(-m_damage);
    }

    private void StartDestroy()
    {
        m_dead = m_effectExplosion.Active = true;
        m_skeleton.Visible = m_collider.Enabled = false;
        m_collider.Body?.Simulated = false;
        m_effectTrail?.Active = false;
        OnImpact();
        Node.DestroyAfter(ExplosionSeconds);
    }
}
