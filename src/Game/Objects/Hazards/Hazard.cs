namespace Tumbleshot.Game;

/// <summary>A trap that cannot be destroyed. It hurts once each time that the hero comes into its harmful part.</summary>
public abstract class Hazard : Component
{
    public int m_healthReduce = 20;

    public int GetDamage() => m_healthReduce;

    /// <summary>Hurts the hero, if that is whose collider this is.</summary>
    public void Strike(Collider other)
    {
        if (IsHero(other.Node)) GameController.UpdateHealth(-m_healthReduce);
    }

    protected virtual bool IsHero(Node node) => node.HasTag(GameConstant.TAG_PLAYER);
}
