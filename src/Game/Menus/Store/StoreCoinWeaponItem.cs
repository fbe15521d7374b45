/*
 * Fills a weapon's cell through the shared Show, then prints its price, whether or not the weapon
 * is owned.
 */
namespace Tumbleshot.Game;

/// <summary>The cell of a weapon.</summary>
public sealed class StoreCoinWeaponItem : StoreItem<CoinWeaponConfig>
{
    public Label m_textPrice = null!;

    public void Init(CoinWeaponConfig config, bool selected, bool unlock)
    {
        Show(config, ConfigLoader.GetWeaponAvatar(config.skin), selected, unlock);
        m_textPrice.Text = GameUtils.CoinToString(config.price);
    }
}
