/*
 * Switches between the pages of a store popup and keeps its coin counter current. Each tab handler
 * passes its page to Switch, which hides the others and recolours the captions by which page is
 * active. Pages and captions may be null, so one class serves frames with different tabs.
 */
namespace Tumbleshot.Game;

/// <summary>The frame of the skin store and of the weapon store: a coin counter and whichever tabs it is given.</summary>
public sealed class PopupStore : Component
{
    public Node? m_tabPremiumSkins;
    public Node? m_tabCoinSkins;
    public Node? m_tabRescueSkin;
    public Node? m_tabCoinWeapons;
    public Label? m_textPremiumSkins;
    public Label? m_textCoinSkins;
    public Label? m_textRescueSkins;
    public Label? m_textCoinWeapons;
    public Label m_textCoin = null!;
    public Color m_activeColor;
    public Color m_deactiveColor;

    private CoinCounter Coins => field ??= new(m_textCoin);

    private (Node? Page, Label? Caption)[] Tabs =>
    [
        (m_tabPremiumSkins, m_textPremiumSkins), (m_tabRescueSkin, m_textRescueSkins),
        (m_tabCoinSkins, m_textCoinSkins), (m_tabCoinWeapons, m_textCoinWeapons),
    ];

    public void TabPremiumSkinOnclick(bool on) => Switch(on, m_tabPremiumSkins);

    public void TabCoinSkinOnclick(bool on) => Switch(on, m_tabCoinSkins);

    public void TabRescueSkinOnclick(bool on) => Switch(on, m_tabRescueSkin);

    public void TabCoinWeaponsOnclick(bool on) => Switch(on, m_tabCoinWeapons);

    public void CloseOnclick() => Close(PopupType.StoreSkin);

    public void CloseWeaponOnclick() => Close(PopupType.StoreWeapon);

    protected override void OnEnable()
    {
        // Both listeners are in place before the change of 0 coins below, so that whatever it
        // announces reaches the counter.
        ListenWhileEnabled(MainController.updateCoinFakeEvent, OnUpdateCoinAnim);
        ListenWhileEnabled(MainController.updateCoinEvent, OnUpdateCoin);
        MainController.UpdateCoin(0);
        ColorCaptions();
    }

    private static void Close(PopupType type)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        MainController.ClosePopup(type);
    }

    private void Switch(bool on, Node? shown)
    {
        // A tab being turned off is ignored, since the call for the one turned on hides the
        // remaining pages.
        if (!on) return;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        foreach (var (page, _) in Tabs) page?.Active = false;
        shown?.Active = true;
        ColorCaptions();
    }

    private void ColorCaptions()
    {
        // A missing page counts as inactive, so its caption gets the inactive colour.
        foreach (var (page, caption) in Tabs) caption?.Color = page is { Active: true } ? m_activeColor : m_deactiveColor;
    }

    private void OnUpdateCoin(int coin) => Coins.Show(coin);

    private void OnUpdateCoinAnim(int coin) => Coins.CountTo(coin);
}
