/*
 * Offers up to two boosts, each on its own card, and closes once the offered ones are taken or the
 * player declines. The HUD calls Init before offers can arrive and Clear when it is destroyed,
 * since the handlers are added by hand. An offer event fills a card and raises m_count; a use
 * event marks the card taken and lowers it. Both ways out go through Close, which reports to
 * GameController before hiding the panel.
 */
namespace Tumbleshot.Game;

/// <summary>The offer before a boss: more damage and more health, for coins or a video.</summary>
public sealed class PanelBoostItems : Component
{
    private const float CloseSeconds = 0.5f;

    public Node m_itemDamage = null!;
    public Node m_itemHealth = null!;

    /// <summary>
    /// Defaults stand here until the offers arrive, because ShowAffordable reads both prices even
    /// when only one has come.
    /// </summary>
    private BoostDamageItem m_damage = new();
    private BoostHealthItem m_health = new();
    private int m_count;

    /// <summary>Called by the HUD, since the panel must hear the offers while it is still hidden.</summary>
    public void Init()
    {
        m_count = 0;
        GameController.activeBoostItemEvent.Add(OnActiveBoostItem);
        GameController.useBoostItemEvent.Add(OnUseBoostItem);
    }

    public void Clear()
    {
        GameController.activeBoostItemEvent.Remove(OnActiveBoostItem);
        GameController.useBoostItemEvent.Remove(OnUseBoostItem);
    }

    public void BuyItemDamageOnclick() => Buy(m_damage, m_damage.price);

    public void BuyItemHealthOnclick() => Buy(m_health, m_health.price);

    public void GetItemDamageOnclick() => Get(GameConstant.ADS_GAME_BOOST_DAMAGE, m_damage, TrackingManager.WatchAdsBuffDamage);

    public void GetItemHealthOnclick() => Get(GameConstant.ADS_GAME_BOOST_HEALTH, m_health, TrackingManager.WatchAdsBuffHp);

    public void CloseOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        Close();
    }

    private static void Get(string placement, object item, GameConstant.GameCallback record)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // The card is not touched here; it changes only when the use event reaches OnUseBoostItem.
        AdsManager.Instance.ShowVideoOrGrant(placement, item, record: record);
    }

    private void Buy(object item, int price)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (MainModel.totalCoin < price) return;
        MainController.UpdateCoin(-price);
        GameController.UseBoostItem(item);
        // The coins just spent may put the other card out of reach: 500 less 300 leaves 200, too
        // little for a second one at 300.
        ShowAffordable();
    }

    private void OnActiveBoostItem(object item)
    {
        if (item is BoostDamageItem damage) Offer(m_itemDamage, (m_damage = damage).active, $"X{damage.ratio} DAMAGE", damage.price);
        if (item is BoostHealthItem health) Offer(m_itemHealth, (m_health = health).active, $"X{health.ratio} HEALTH", health.price);
        ShowAffordable();

        void Offer(Node card, bool active, string title, int price)
        {
            card.Active = active;
            card["title"].Get<Label>().Text = title;
            card["button-buy"].Below<Label>(includeInactive: true)!.Text = GameUtils.CoinToString(price);
            // An inactive offer is not counted, or the panel would wait for a card that nobody can
            // take.
            if (active) m_count++;
        }
    }

    private void ShowAffordable()
    {
        m_itemDamage["button-buy"].Get<Button>().Interactable = MainModel.totalCoin >= m_damage.price;
        m_itemHealth["button-buy"].Get<Button>().Interactable = MainModel.totalCoin >= m_health.price;
    }

    private void OnUseBoostItem(object item)
    {
        var card = item is BoostDamageItem ? m_itemDamage : m_itemHealth;
        card["button-buy"].Active = card["button-get"].Active = false;
        card["taken"].Active = true;
        // With two offers the first use leaves 1 and the panel stays; the second reaches 0, and
        // the delay lets the taken mark be seen.
        if (--m_count <= 0) After(CloseSeconds, Close);
    }

    private void Close()
    {
        GameController.BoostItem();
        Node.Active = false;
    }
}
