namespace Tumbleshot.Game;

/// <summary>What the store offers, read from <c>store.json</c>.</summary>
public sealed class StoreConfig
{
    public List<PremiumSkinConfig> premium_skins = [];
    public List<CoinSkinConfig> coin_skins = [];
    public List<RescueSkinConfig> rescue_skins = [];
    public List<CoinWeaponConfig> coin_weapons = [];

    /// <summary>The weapons that the treasure room may give as its best prize.</summary>
    public List<int> premium_weapons_id = [];

    public CoinWeaponConfig? GetWeapon(int skinId) => coin_weapons.Find(weapon => weapon.skin == skinId);
}

/// <summary>One thing in the store.</summary>
public abstract class StoreItemConfig
{
    public int id;

    /// <summary>The number of the skin, or of the weapon.</summary>
    public int skin;

    /// <summary>The coins on the watch-video button while this is shown.</summary>
    public int coin_ads;
}

/// <summary>A thing in the store that coins can buy.</summary>
public abstract class CoinItemConfig : StoreItemConfig
{
    public int price;
}

/// <summary>A skin that is won, never bought.</summary>
public sealed class PremiumSkinConfig : StoreItemConfig;

/// <summary>A skin bought with coins.</summary>
public sealed class CoinSkinConfig : CoinItemConfig;

/// <summary>A skin earned by finishing a rescue level.</summary>
public sealed class RescueSkinConfig : StoreItemConfig
{
    /// <summary>The map level whose completion earns it.</summary>
    public int level;
}

/// <summary>A weapon as the store shows it. What it fires with is its <see cref="WeaponInfo"/>.</summary>
public sealed class CoinWeaponConfig : CoinItemConfig
{
    public string damage = "";
    public string speed = "";
    public string name = "";
    public int level;
    public int critical;
    public bool is_hidden;
}
