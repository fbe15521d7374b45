/*
 * Decides when a shot ends. Collisions go through Strike, a trigger contact with the player's
 * bullet goes straight to Burst, and OnFrame destroys, without a burst, a shot that has left
 * m_reach. Subclasses supply OnBurst, which must also see to the node's removal, as Burst only
 * marks the shot dead and disables its collider.
 */
namespace Tumbleshot.Game;

/// <summary>An enemy's shot that bursts on the hero or on the level, and that he can shoot down.</summary>
public abstract class SolidShot : Component
{
    /// <summary>How far beyond the level a miss may fly.</summary>
    private const float StrayMargin = 40;

    public Skeleton m_skeleton = null!;

    protected int m_damage;
    protected bool m_dead;

    private Bounds m_reach = Bounds.Everything;

    protected abstract void OnBurst();

    protected virtual bool IsStoppedBy(Collider other) =>
        other.Node.Tag is GameConstant.TAG_GROUND or GameConstant.TAG_WALL or GameConstant.TAG_OBJECT_BOX;

    /// <summary>
    /// With no Terrain in the scene, the reach is the starting point itself, grown by the margin of
    /// 40.
    /// </summary>
    protected override void OnStart() =>
        m_reach = (Scenes.Find<Terrain>()?.Area ?? Bounds.Around(Node.Position, Vector2.Zero)).Grown(StrayMargin);

    protected override void OnFrame()
    {
        if (!m_reach.Contains(Node.Position)) Node.Destroy();
    }

    protected override void OnCollisionEnter(Collision hit) => Strike(hit.Other);

    protected void Strike(Collider other)
    {
        if (m_dead) return;
        bool hero = other.HasTag(GameConstant.TAG_PLAYER);
        if (hero || IsStoppedBy(other)) Burst();
        if (hero) GameController.UpdateHealth(-m_damage);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!m_dead && other.HasTag(GameConstant.TAG_PLAYER_BULLET)) Burst();
    }

    private void Burst()
    {
        // Set before OnBurst, so that further contacts are ignored while the explosion plays.
        m_dead = true;
        Node.Get<Collider>().Enabled = false;
        OnBurst();
    }
}
