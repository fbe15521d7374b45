/*
 * Draws a fresh offer each time it is enabled: a skin, a sum of coins and a price for a heart,
 * kept in fields until the next enabling. The two video items go through Watch, which passes the
 * drawn value to the ad manager as the reward, while the heart is paid for on the spot in coins.
 * The coin event keeps the total and the heart's button in step with the balance.
 */
namespace Tumbleshot.Game;

/// <summary>A passing offer: a premium skin and a purse of coins for videos, and lives for coins.</summary>
public sealed class PopupShopSpecial : Popup
{
    public Label m_textTotalCoin = null!, m_textItem2 = null!, m_priceItem3 = null!;
    public Image m_iconItem1 = null!;
    public Button m_buttonItem1 = null!, m_buttonItem2 = null!, m_buttonItem3 = null!;

    private int m_skin, m_coin, m_heartPrice;

    protected override PopupType Type => PopupType.Shop;

    public void Item1Onclick() => Watch(m_buttonItem1, GameConstant.ADS_SPECIAL_SHOP_BUY_SKIN, m_skin, TrackingManager.SpecialShopBuySkin);

    public void Item2Onclick() => Watch(m_buttonItem2, GameConstant.ADS_SPECIAL_SHOP_BUY_COIN, m_coin, TrackingManager.SpecialShopBuyCoin);

    public void Item3Onclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // A balance equal to the price is enough; one below it leaves both coins and hearts
        // untouched.
        if (MainModel.totalCoin < m_heartPrice) return;
        MainController.UpdateCoin(-m_heartPrice);
        MainController.UpdateHeart(1);
        TrackingManager.SpecialShopBuyLive();
    }

    public void BackOnclick() => CloseOnclick();

    protected override void OnEnable()
    {
        (m_skin, m_coin, m_heartPrice) = (PremiumPrizes.GetRandomSkin(), GetRandomCoin(), GetRandomPriceHeart());
        m_iconItem1.Sprite = ConfigLoader.GetPlayerAvatar(m_skin);
        m_textItem2.Text = $"+{m_coin}";
        m_priceItem3.Text = $"{m_heartPrice}";
        // Called by hand because the event only tells of later changes. The price must be drawn by
        // now, as it decides whether the heart's button can be pressed.
        OnUpdateCoin(MainModel.totalCoin);
        ListenWhileEnabled(MainController.updateCoinEvent, OnUpdateCoin);
        TrackingManager.SpecialShopOpen();
    }

    private static int GetRandomCoin() => Hundreds(500, 2000);

    private static int GetRandomPriceHeart() => Hundreds(1000, 2000);

    /// <summary>
    /// Integer division drops the last two digits: a draw of 1234 becomes 12, then 1200. Both
    /// callers pass bounds in whole hundreds, so rounding down never goes below min.
    /// </summary>
    private static int Hundreds(int min, int max) => Rng.Range(min, max) / 100 * 100;

    private static void Watch(Button button, string placement, int reward, GameConstant.GameCallback track)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        AdsManager.Instance.ShowVideoOrGrant(placement, reward, () => button.Interactable = false, track);
    }

    private void OnUpdateCoin(int total)
    {
        m_textTotalCoin.Text = GameUtils.CoinToString(total);
        m_buttonItem3.Interactable = total >= m_heartPrice;
    }
}
