namespace Tumbleshot.Game;

/// <summary>The carousel's card for a skin that the store sells.</summary>
public sealed class TrySkinCoin : TrySkinCard
{
    public Label m_textPrice = null!;

    /// <summary>Kept hidden, as buying is left to the store; a layout may leave it out.</summary>
    public Button? m_buttonBuy;

    private int m_price;

    public void Init(CoinSkinConfig config)
    {
        Show(config.skin);
        m_buttonBuy?.Node.Active = false;
        m_textPrice.Text = GameUtils.CoinToString(m_price = config.price);
    }

    public void OnClickBuy()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        MainController.BuyCoinSkin(m_price, Skin);
    }
}
