/*
 * Lets the player step through the store's skins and shows the panel that fits each one.
 * UpdateSkins builds the row with the worn skin between locked and owned ones, Step moves the
 * index, and ChangeSkin opens the panel and passes the skin to MainController. Events from
 * MainController refresh the pictures and rebuild the row.
 */
namespace Tumbleshot.Game;

/// <summary>The arrows beside the hero, which try every skin on it: locked ones to the left, owned ones to the right.</summary>
public sealed class ChangeSkinUI : Component
{
    public TrySkinPremium m_premium = null!;
    public TrySkinCoin m_coin = null!;
    public TrySkinRescue m_rescue = null!;
    public Image m_skin = null!, m_weapon = null!;

    /// <summary>
    /// Holds one null in the worn skin's place when no store list has that skin, so it is not empty
    /// once built.
    /// </summary>
    private List<StoreItemConfig?> m_skins = [];
    private int m_index;

    public void LeftOnclick() => Step(-1);

    public void RightOnclick() => Step(1);

    public void SkinOnclick() => OpenStore(PopupType.StoreSkin);

    public void WeaponOnclick() => OpenStore(PopupType.StoreWeapon);

    protected override void OnCreate()
    {
        Listen(MainController.updateStoreSkinEvent, OnUpdate);
        Listen(MainController.changeSkinEvent, OnSelect);
        Listen(MainController.trySkinUIEvent, OnTrySkinUI);
        Listen(MainController.changeWeaponEvent, OnChangeWeapon);
    }

    protected override void OnStart()
    {
        UpdateSkins();
        // The first argument, the old weapon, is ignored.
        OnChangeWeapon(0, MainModel.currentWeapon);
    }

    private static bool IsWorn(StoreItemConfig? entry) => entry?.skin == MainModel.currentSkin;

    private static void OpenStore(PopupType store)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        MainController.OpenPopup(store);
    }

    /// <summary>
    /// A skin just unlocked moves from the left side to the right.
    /// </summary>
    private void OnUpdate(int skin) => UpdateSkins();

    private void OnSelect(int oldSkin, int newSkin)
    {
        OnTrySkinUI(newSkin);
        UpdateSkins();
    }

    private void OnTrySkinUI(int skin) => m_skin.Show(ConfigLoader.GetPlayerAvatar(skin));

    private void OnChangeWeapon(int oldSkin, int newSkin) => m_weapon.Show(ConfigLoader.GetWeaponAvatar(newSkin));

    private void UpdateSkins()
    {
        var store = MainModel.storeConfig;
        StoreItemConfig[] all = [.. store.premium_skins, .. store.coin_skins, .. store.rescue_skins];
        // The worn skin is left out here and put back once below. With 5 and 7 locked, 1 worn and
        // 2 owned, the row is 5, 7, 1, 2 and the index 2.
        var owned = all.Where(entry => !IsWorn(entry)).ToLookup(entry => MainModel.unlockSkins.Contains(entry.skin));
        m_skins = [.. owned[false], all.LastOrDefault(IsWorn), .. owned[true]];
        m_index = GetCurrentSkinIndex();
    }

    private int GetCurrentSkinIndex() => Math.Max(0, m_skins.FindIndex(IsWorn));

    private void Step(int direction)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // Adding the count keeps the index from going negative: left from 0 in a row of 4 gives 3.
        m_index = (m_index + direction + m_skins.Count) % m_skins.Count;
        ChangeSkin();
    }

    private void ChangeSkin()
    {
        HideAllUI();
        // On the empty place the panels stay hidden and the picture is unchanged.
        if (m_skins[m_index] is not { } entry) return;

        switch (entry)
        {
            case PremiumSkinConfig premium: m_premium.Init(premium); break;
            case CoinSkinConfig coin: m_coin.Init(coin); break;
            case RescueSkinConfig rescue: m_rescue.Init(rescue); break;
        }

        MainController.TrySkinUI(entry.skin);
    }

    private void HideAllUI() => m_premium.Node.Active = m_coin.Node.Active = m_rescue.Node.Active = false;
}
