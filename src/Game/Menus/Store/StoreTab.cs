namespace Tumbleshot.Game;

/// <summary>A page of a store: one catalogue as a grid, the chosen entry on a hero, and the buttons that fit it.</summary>
public abstract class StoreTab<TConfig, TItem> : Component where TConfig : StoreItemConfig where TItem : StoreItem<TConfig>
{
    /// <summary>The inactive cell that is copied for each entry.</summary>
    public TItem m_item = null!;

    public Node m_content = null!;
    public Node m_buttonSelect = null!;
    public Node m_buttonTry = null!;
    public Node? m_buttonAds;
    public Skeleton m_hero = null!;

    private TItem? m_selected;
    private (Button Buy, int Price)? m_offer;

    /// <summary>The skin or weapon in use now.</summary>
    protected abstract int Current { get; }

    /// <summary>Builds the grid afresh.</summary>
    public void Init(IEnumerable<TConfig> config)
    {
        StopRoutines();
        Run(ICreateItem(config));
    }

    public void ItemOnclick(TItem item)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        m_selected?.Focus(false);
        item.Focus(true);
        m_selected = item;
        SelectItem();
        m_content.Above<ScrollList>()?.ScrollTo(item.Node);
    }

    public void OnclickSelect() => Press(config => Select(config.skin));

    public void OnclickTry() => Press(config => Try(config.skin));

    public void OnclickAds() => Press(_ => AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_COINS_500));

    /// <summary>Shows the price, greyed while the coins fall short. It still takes the click, which offers a way to more coins.</summary>
    protected void Offer(Button buy, int price, bool owned)
    {
        buy.Node.Active = !owned;
        buy.Node["face/text-price"].Get<Label>().Text = GameUtils.CoinToString(price);
        m_offer = (buy, price);
        ShowAffordable();
    }

    protected static void Buy(int price, int id, Action<int, int> buy)
    {
        if (MainModel.totalCoin < price) MainController.OpenPopup(PopupType.WatchAds);
        else buy(price, id);
    }

    protected abstract bool Owns(int id);

    protected abstract void Select(int id);

    protected abstract void Try(int id);

    protected abstract void InitItem(TItem item, TConfig config);

    /// <summary>Dresses the hero in the chosen entry, and sets whichever buttons only this tab has.</summary>
    protected abstract void Present(TConfig config, bool owned);

    /// <summary>Follows the two events that tell of this tab's goods, until it is hidden.</summary>
    protected void Follow(Signal<int> updated, Signal<int, int> changed)
    {
        ListenWhileEnabled(updated, OnUpdate);
        ListenWhileEnabled(changed, OnSelect);
        ListenWhileEnabled(MainController.updateCoinEvent, _ => ShowAffordable());
    }

    /// <summary>A button's click, which means nothing in the few frames before a cell is chosen.</summary>
    protected void Press(Action<TConfig> action)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_selected is not null) action(m_selected.config);
    }

    private IEnumerator<Wait> ICreateItem(IEnumerable<TConfig> entries)
    {
        yield return Wait.Frame;
        foreach (var old in m_content.Children.ToArray()) old.DestroyNow();
        m_selected = null;

        TItem? first = null;
        foreach (var config in entries)
        {
            var item = m_item.Node.Copy(m_content).Get<TItem>();
            item.Node.Active = true;
            InitItem(item, config);
            if (config.skin == Current) ItemOnclick(item);
            first ??= item;
            yield return Wait.Frame;
        }

        if (m_selected is null && first is not null) ItemOnclick(first);
    }

    private void SelectItem()
    {
        if (m_selected?.config is not { } config) return;
        bool owned = Owns(config.skin);
        m_buttonSelect.Active = owned && config.skin != Current;
        m_buttonTry.Active = !owned;
        m_buttonAds?.Active = owned;
        m_buttonAds?["face/text-coin-ads"].Get<Label>().Text = GameUtils.CoinToString(config.coin_ads);
        Present(config, owned);
    }

    private void ShowAffordable()
    {
        if (m_offer is var (buy, price)) buy.Dimmed = MainModel.totalCoin < price;
    }

    private void OnUpdate(int skin)
    {
        if (m_selected?.config.skin != skin) return;
        SelectItem();
        m_selected.Unlock();
    }

    private void OnSelect(int oldSkin, int newSkin)
    {
        if (m_selected?.config.skin is { } skin && (skin == oldSkin || skin == newSkin)) SelectItem();
    }
}
