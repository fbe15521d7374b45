/*
 * Fills the store page for weapons and runs a firing preview beside it. Choosing a cell leads
 * StoreTab to Present, which updates the price and stats, puts the gun in the hero's hands and
 * restarts the shots.
 */
namespace Tumbleshot.Game;

/// <summary>The weapons, with a range on which the hero fires the chosen one.</summary>
public sealed class TabStoreCoinWeapons : StoreTab<CoinWeaponConfig, StoreCoinWeaponItem>
{
    public Button m_buttonBuy = null!;
    public WeaponStats m_stats = null!;
    public Node m_gunHead = null!;

    /// <summary>Holds the shots, at the hero's scale. In the world they would fly unseen behind the popup.</summary>
    public Node m_shots = null!;

    private Routine? m_timerShoot;

    protected override int Current => MainModel.currentWeapon;

    public void OnClickBuy() => Press(config => Buy(config.price, config.skin, MainController.BuyCoinWeapon));

    public override void Check() => WeaponPreview.Check(m_hero);

    protected override void OnEnable()
    {
        Follow(MainController.updateStoreWeaponEvent, MainController.changeWeaponEvent);
        // Hidden weapons get no cell, so a hidden one in use leaves the first cell chosen.
        Init(MainModel.storeConfig.coin_weapons.Where(config => !config.is_hidden));
        // The grid's routine waits a frame before it builds, so this dresses the hero until a cell
        // is chosen.
        m_hero.SetMixSkin($"{MainModel.currentSkin}", $"gun_{Current}");
    }

    protected override bool Owns(int id) => MainModel.unlockWeapons.Contains(id);

    protected override void Select(int id) => MainController.SelectWeapon(id);

    protected override void Try(int id) => AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_TRY_WEAPON, id);

    protected override void InitItem(StoreCoinWeaponItem item, CoinWeaponConfig config) =>
        item.Init(config, config.skin == Current, Owns(config.skin));

    protected override void Present(CoinWeaponConfig config, bool owned)
    {
        Offer(m_buttonBuy, config.price, owned);
        m_stats.SetupInfoWeapon(config);
        WeaponPreview.Hold(m_hero, config.skin);
        // Present runs again after a purchase or selection, so the old routine must stop or two
        // would fire at once.
        m_timerShoot?.Stop();
        if (ConfigLoader.instance.gameConfig.GetWeapon(config.skin) is not { } weapon) return;

        m_timerShoot = Run(WeaponPreview.ICreateBullet(m_hero, weapon, m_gunHead, m_shots));
    }
}
