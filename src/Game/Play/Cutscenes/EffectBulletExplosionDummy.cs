namespace Tumbleshot.Game;

/// <summary>Shows the impact of the player's weapon, or of a fixed one, where no shot has struck.</summary>
public sealed class EffectBulletExplosionDummy : Component
{
    /// <summary>The weapon, unless <see cref="m_sync"/> is on.</summary>
    public int m_skin;
    public bool m_sync;
    public Template[] m_bulletEffects = [];

    public void UpdateEffect()
    {
        foreach (var child in Node.Children.ToArray()) child.DestroyNow();
        Shot.EffectOf(m_sync ? MainModel.currentWeapon : m_skin, m_bulletEffects)?.Create(Node);
    }

    protected override void OnStart() => UpdateEffect();
}
