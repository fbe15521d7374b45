namespace Tumbleshot.Game;

/// <summary>The carousel's card for a skin that the store sells.</summary>
public sealed class TrySkinCoin : TrySkinCard
{
    public Label m_textPrice = null!;

    public void Init(CoinSkinConfig config)
    {
        Show(config.skin);
        m_textPrice.Text = GameUtils.CoinToString(config.price);
    }
}
