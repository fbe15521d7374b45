namespace Tumbleshot.Game;

/// <summary>A premium skin's cell. It has no lock, since anyone may wear one; it lights up once it has been won.</summary>
public sealed class StorePremiumSkinItem : StoreItem<PremiumSkinConfig>
{
    public void Init(PremiumSkinConfig config, bool active, bool selected)
    {
        Show(config, ConfigLoader.GetPlayerAvatar(config.skin), selected, active);
        m_lock.Active = false;
    }
}
