namespace Tumbleshot.Game;

/// <summary>The cell of a skin that coins buy.</summary>
public sealed class StoreCoinSkinItem : StoreItem<CoinSkinConfig>
{
    public Label m_textPrice = null!;

    public void Init(CoinSkinConfig config, bool selected, bool unlock)
    {
        Show(config, ConfigLoader.GetPlayerAvatar(config.skin), selected, unlock);
        m_textPrice.Text = GameUtils.CoinToString(config.price);
    }
}
