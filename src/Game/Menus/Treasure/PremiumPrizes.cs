namespace Tumbleshot.Game;

/// <summary>Draws the premium goods that the treasure room and the special shop give away, among those not yet won.</summary>
internal static class PremiumPrizes
{
    /// <summary>The first one again, when all have been won.</summary>
    public static int GetRandomSkin()
    {
        var skins = MainModel.storeConfig.premium_skins.ConvertAll(config => config.skin);
        return PickNew(skins, MainModel.unlockSkins) ?? skins[0];
    }

    /// <summary>-1 when all have been won.</summary>
    public static int GetRandomWeapon() => PickNew(MainModel.storeConfig.premium_weapons_id, MainModel.unlockWeapons) ?? -1;

    private static int? PickNew(IEnumerable<int> prizes, IEnumerable<int> owned) =>
        prizes.Except(owned).ToList() is { Count: > 0 } left ? Rng.Pick(left) : null;
}
