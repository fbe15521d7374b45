/*
 * Checks the store and pet catalogues against the game's skeletons, pictures, weapon data and
 * campaign, so that an entry without its counterpart is reported as a content error. The instance
 * Check loads the configuration and hands it to the static checks, which take their data as
 * arguments. Each rule goes through Demand, which throws at the first one broken, so later rules
 * may rely on earlier ones.
 */
using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>Refuses a store or pet catalogue that offers something the game cannot show, or that says what is not so.</summary>
public sealed class CatalogueRule : IContentRule
{
    /// <summary>What the video on every entry's coin button pays.</summary>
    private const int VideoCoins = 500;

    /// <summary>The store prints ten times a bullet's damage.</summary>
    private const int PowerPerDamage = 10;

    public void Check(IReadOnlyDictionary<string, Node> bundled)
    {
        var store = Json.Read<StoreConfig>(Assets.Text("store.json"));
        Check(store, Assets.Config<GameConfigObject>("game"));
        CheckRescues(store, Assets.Library.Require("config/campaign").Require("levels").Items.Select(name => name.Text), bundled);
        Check(Json.Read<PetConfig>(Assets.Text("pet.json")));
    }

    public static void Check(StoreConfig store, GameConfigObject game)
    {
        var hero = Assets.Skeleton("hero");
        List<StoreItemConfig> skins = [.. store.premium_skins, .. store.coin_skins, .. store.rescue_skins];
        Demand(store.premium_skins.Count > 0, "the treasure room needs a premium skin");
        Demand(store.coin_skins.Exists(entry => entry.skin == PopupDailyReward.GiftSkin), "the daily reward's skin must be a coin skin");
        Demand(skins.Concat(store.coin_weapons).All(entry => entry.coin_ads == VideoCoins), $"every coin_ads must be {VideoCoins}");

        // Counted over the three skin lists together, so a skin that is both a coin skin and a
        // rescue skin is refused as well.
        foreach (var (skin, entries) in skins.CountBy(entry => entry.skin))
        {
            Demand(entries == 1, $"skin {skin} is listed twice");
            Demand(hero.HasSkin($"{skin}") && game.GetPlayerAvatar($"{skin}") is not null, $"skin {skin} needs a hero skin and an avatar");
        }

        foreach (var entry in store.coin_weapons)
        {
            int id = entry.skin;
            // The lookup gives one entry per id, so where two differing entries share an id, one
            // of them fails this comparison.
            Demand(store.GetWeapon(id) == entry, $"weapon {id} is listed twice");
            Demand(hero.HasSkin($"gun_{id}") && game.GetWeaponAvatar($"{id}") is not null, $"weapon {id} needs a gun skin and a picture");
            Demand(game.GetWeaponPrefab(id) is not null, $"weapon {id} needs a bullet");
            Demand(game.GetWeapon(id) is { } weapon && Describes(entry, weapon), $"weapon {id} does not agree with weapons.yaml");
        }

        foreach (int id in store.premium_weapons_id) Demand(store.GetWeapon(id) is not null, $"premium weapon {id} is not in the store");
    }

    /// <summary>The store says when a rescue is offered and the cage says who is offered, so the two must agree.</summary>
    public static void CheckRescues(StoreConfig store, IEnumerable<string> campaign, IReadOnlyDictionary<string, Node> bundled)
    {
        // Keys are positions in the campaign counted from 0: a skin level that stands third has
        // key 2, and its rescue skin must say level 2.
        var skinLevels = campaign.Index().Where(level => LevelConfig.IsSkinLevel(level.Item)).ToDictionary();
        // Comparing sorted sequences also catches repeats: two rescue skins at level 2 give 2, 2
        // against a single 2. Once this holds, the lookup by entry.level below cannot miss.
        Demand(
            store.rescue_skins.Select(entry => entry.level).Order().SequenceEqual(skinLevels.Keys.Order()),
            $"there must be one rescue skin for each of the campaign's skin levels: {string.Join(", ", skinLevels.Keys)}");
        foreach (var entry in store.rescue_skins)
        {
            string name = skinLevels[entry.level];
            // The cage can be inspected only in a level that is among the bundled nodes; others
            // are passed over.
            if (!bundled.TryGetValue(LevelManager.LevelPrefix + name, out var level)) continue;

            var captives = level.AllBelow<ObjectHomeRescue>(includeInactive: true).Select(cage => cage.m_skinChar);
            // Comparing with a list of one refuses a missing cage, a second cage and a wrong
            // captive alike.
            Demand(captives.SequenceEqual([$"{entry.skin}"]), $"'{name}' must have one cage, with skin {entry.skin} in it");
        }
    }

    public static void Check(PetConfig pets)
    {
        const string File = "pet.json";
        foreach (var entry in pets.skins)
        {
            Demand(Assets.Skeleton("pet").HasSkin($"{entry.skin}"), $"the pet has no skin {entry.skin}", File);
            Demand(entry.coin == 1 && entry.time > 0, $"skin {entry.skin} must mine 1 coin in a time above 0", File);
        }

        // Sorted ids must equal the enum's values, so a missing, repeated or unknown skill fails.
        var skills = pets.skills.Select(skill => (PetSkill)skill.id).Order();
        Demand(skills.SequenceEqual(Enum.GetValues<PetSkill>()), "every skill must be listed once", File);
    }

    /// <summary>
    /// The store keeps these figures as text, so they are rebuilt and compared exactly. Damage 3
    /// must read "30"; a fire speed of 2.5 must read "2.5/s", or "2.5/s x3" with three rays. The
    /// invariant culture keeps the decimal point whatever the device's language.
    /// </summary>
    private static bool Describes(CoinWeaponConfig entry, WeaponInfo weapon) =>
        entry.name == weapon.name && entry.critical == weapon.critical && entry.damage == $"{weapon.damage * PowerPerDamage}"
        && entry.speed == weapon.fireSpeed.ToString(CultureInfo.InvariantCulture) + (weapon.rays > 1 ? $"/s x{weapon.rays}" : "/s");

    private static void Demand(bool holds, string problem, string file = "store.json")
    {
        if (!holds) throw Assets.Library.Require("config/" + file).Error(problem);
    }
}
