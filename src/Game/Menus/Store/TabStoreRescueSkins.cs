namespace Tumbleshot.Game;

/// <summary>The skins of rescued friends, each free for a video once its level is behind the player.</summary>
public sealed class TabStoreRescueSkins : SkinTab<RescueSkinConfig, StoreRescueSkinItem>
{
    public Node m_buttonGetFree = null!;

    protected override IEnumerable<RescueSkinConfig> Entries => MainModel.storeConfig.rescue_skins;

    /// <summary>The request is recorded whether or not a video comes of it.</summary>
    public static void GetFree(int skin)
    {
        AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_GET_SKIN, skin);
        TrackingManager.WatchAdsUnlockSkin(skin);
    }

    public void OnClickGetFree() => Press(config => GetFree(config.skin));

    protected override void InitItem(StoreRescueSkinItem item, RescueSkinConfig config) =>
        item.Init(config, config.skin == Current, Owns(config.skin), Reached(config));

    protected override void Present(RescueSkinConfig config, bool owned)
    {
        base.Present(config, owned);
        m_buttonGetFree.Active = !owned && Reached(config);
    }

    private static bool Reached(RescueSkinConfig config) => config.level < MainModel.GetMapLevel();
}
