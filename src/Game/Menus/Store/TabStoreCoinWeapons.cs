namespace Tumbleshot.Game;

/// <summary>The weapons, with a range on which the hero fires the chosen one.</summary>
public sealed class TabStoreCoinWeapons : StoreTab<CoinWeaponConfig, StoreCoinWeaponItem>
{
    private const string Firing = "fight_1_mix";

    /// <summary>How far a shot flies on the range: four units of the world, in art pixels.</summary>
    private const float Reach = 4 * Sprite.PixelsPerUnit;

    public Button m_buttonBuy = null!;
    public WeaponStats m_stats = null!;
    public Node m_gunHead = null!;

    /// <summary>Holds the shots, at the hero's scale. In the world they would fly unseen behind the popup.</summary>
    public Node m_shots = null!;

    private Routine? m_timerShoot;

    protected override int Current => MainModel.currentWeapon;

    public void OnClickBuy() => Press(config => Buy(config.price, config.skin, MainController.BuyCoinWeapon));

    public override void Check() => m_hero.Require("idle", Firing);

    protected override void OnEnable()
    {
        var listed = MainModel.storeConfig.coin_weapons.Where(config => !config.is_hidden);
        Init(listed, MainController.updateStoreWeaponEvent, MainController.changeWeaponEvent);
        Arm(Current);
    }

    protected override bool Owns(int id) => MainModel.unlockWeapons.Contains(id);

    protected override void Select(int id) => MainController.SelectWeapon(id);

    protected override void Try(int id) => AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_TRY_WEAPON, id);

    protected override void InitItem(StoreCoinWeaponItem item, CoinWeaponConfig config) =>
        item.Init(config, config.skin == Current, Owns(config.skin));

    protected override void Present(CoinWeaponConfig config, bool owned)
    {
        Offer(m_buttonBuy, config.price, owned);
        Arm(config.skin);
        m_stats.Show(config);
        m_hero.Play("idle", loop: true);
        m_hero.Clear(1);
        m_timerShoot?.Stop();
        if (ConfigLoader.instance.gameConfig.GetWeapon(config.skin) is not { } weapon) return;

        m_hero.Play(Firing, loop: true, track: 1).AtSpeed(m_hero.Duration(Firing) * weapon.fireSpeed);
        m_timerShoot = Run(ICreateBullet(weapon));
    }

    private void Arm(int weapon) => m_hero.SetMixSkin($"{MainModel.currentSkin}", $"gun_{weapon}");

    private IEnumerator<Wait> ICreateBullet(WeaponInfo weapon)
    {
        while (ConfigLoader.instance.gameConfig.GetWeaponPrefab(weapon.id) is { } template)
        {
            for (int i = 0; i < weapon.rays; i++)
            {
                float angle = weapon.rays < 2 ? 0 : weapon.angle / 2 - weapon.angle * i / (weapon.rays - 1);
                var bullet = template.Create(m_shots, m_gunHead.Position);
                (bullet.Active, bullet.LocalRotation, bullet.LocalScale) = (true, angle, new Vector2(weapon.bulletSize));
                var end = bullet.LocalPosition + Maths.Direction(angle) * Reach;
                bullet.TweenLocalMove(end, weapon.range / weapon.moveSpeed).Linear().Then(bullet.Destroy);
            }

            yield return Wait.Seconds(1 / weapon.fireSpeed);
        }
    }
}
