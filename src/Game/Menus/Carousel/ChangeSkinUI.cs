namespace Tumbleshot.Game;

/// <summary>The arrows beside the hero, which try every skin on it: locked ones to the left, owned ones to the right.</summary>
public sealed class ChangeSkinUI : Component
{
    public TrySkinPremium m_premium = null!;
    public TrySkinCoin m_coin = null!;
    public TrySkinRescue m_rescue = null!;
    public Image m_skin = null!, m_weapon = null!;

    private List<Entry?> m_skins = [];
    private int m_index;

    public void LeftOnclick() => Step(-1);

    public void RightOnclick() => Step(1);

    public void SkinOnclick() => OpenStore(PopupType.StoreSkin);

    public void WeaponOnclick() => OpenStore(PopupType.StoreWeapon);

    protected override void OnCreate()
    {
        Listen(MainController.updateStoreSkinEvent, _ => UpdateSkins());
        Listen(MainController.changeSkinEvent, (_, skin) =>
        {
            ShowSkin(skin);
            UpdateSkins();
        });
        Listen(MainController.trySkinUIEvent, ShowSkin);
        Listen(MainController.changeWeaponEvent, (_, weapon) => ShowWeapon(weapon));
    }

    protected override void OnStart()
    {
        UpdateSkins();
        ShowWeapon(MainModel.currentWeapon);
    }

    private static void OpenStore(PopupType store)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        MainController.OpenPopup(store);
    }

    private void ShowSkin(int skin) => m_skin.Show(ConfigLoader.GetPlayerAvatar(skin));

    private void ShowWeapon(int weapon) => m_weapon.Show(ConfigLoader.GetWeaponAvatar(weapon));

    private void UpdateSkins()
    {
        var store = MainModel.storeConfig;
        Entry[] all =
        [
            .. store.premium_skins.Select(config => new Entry(config.skin, () => m_premium.Init(config))),
            .. store.coin_skins.Select(config => new Entry(config.skin, () => m_coin.Init(config))),
            .. store.rescue_skins.Select(config => new Entry(config.skin, () => m_rescue.Init(config))),
        ];
        var current = all.LastOrDefault(entry => entry.Skin == MainModel.currentSkin);
        var owned = all.Where(entry => entry.Skin != MainModel.currentSkin).ToLookup(entry => MainModel.unlockSkins.Contains(entry.Skin));
        m_skins = [.. owned[false], current, .. owned[true]];
        m_index = current is null ? 0 : m_skins.IndexOf(current);
    }

    private void Step(int direction)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        m_index = (m_index + direction + m_skins.Count) % m_skins.Count;
        m_premium.Node.Active = m_coin.Node.Active = m_rescue.Node.Active = false;
        if (m_skins[m_index] is not { } entry) return;
        entry.ShowCard();
        MainController.TrySkinUI(entry.Skin);
    }

    private sealed record Entry(int Skin, Action ShowCard);
}
