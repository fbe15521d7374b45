namespace Tumbleshot.Game;

/// <summary>A fireball, shell or rocket: it shows its explosion where it bursts, and then removes itself.</summary>
public abstract class BurstingShot : SolidShot
{
    private const float ExplosionSeconds = 0.6666667f;

    /// <summary>An inactive child, shown when it bursts.</summary>
    public Node m_effectExplosion = null!;
    public Node? m_effectTrailBullet;

    protected override void OnBurst()
    {
        (m_skeleton.Visible, m_effectExplosion.Active) = (false, true);
        Node.Get<Collider>().Body?.Simulated = false;
        m_effectTrailBullet?.Active = false;
        Node.DestroyAfter(ExplosionSeconds);
    }
}
