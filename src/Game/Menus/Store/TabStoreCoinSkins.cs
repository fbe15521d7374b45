/*
 * Adds buying to the shared skin page: a press goes through Buy, which opens the video popup when
 * coins fall short.
 */
namespace Tumbleshot.Game;

/// <summary>The skins that coins buy.</summary>
public sealed class TabStoreCoinSkins : SkinTab<CoinSkinConfig, StoreCoinSkinItem>
{
    public Button m_buttonBuy = null!;

    protected override IEnumerable<CoinSkinConfig> Entries => MainModel.storeConfig.coin_skins;

    public void OnClickBuy() => Press(config => Buy(config.price, config.skin, MainController.BuyCoinSkin));

    protected override void InitItem(StoreCoinSkinItem item, CoinSkinConfig config) =>
        item.Init(config, config.skin == Current, Owns(config.skin));

    protected override void Present(CoinSkinConfig config, bool owned)
    {
        // The base dresses the hero; Offer then sets this tab's own button.
        base.Present(config, owned);
        Offer(m_buttonBuy, config.price, owned);
    }
}
