namespace Tumbleshot.Game;

// Skins and weapons: owned, selected and on trial.
public static partial class MainModel
{
    private const int FirstSkin = 1;
    private const int FirstWeapon = 1;
    private const int NoTrial = -1;

    public static int m_currentSkin = FirstSkin;

    /// <summary>The skin freed in the last rescue level.</summary>
    public static int m_currentSkinRescue = 1;

    public static int m_currentWeapon = FirstWeapon;
    public static int m_currentWeaponChallenge = FirstWeapon;
    public static int m_trySkin = NoTrial;
    public static int m_tryWeapon = NoTrial;
    public static int m_tryWeaponChallenge = NoTrial;

    /// <summary>Seconds left of the weapon trial.</summary>
    public static int timeTryWeapon;

    public static List<int> unlockSkins = [];
    public static List<int> unlockWeapons = [];

    public static int currentSkin => m_trySkin >= 0 ? m_trySkin : m_currentSkin;
    public static int currentWeapon => m_tryWeapon >= 0 ? m_tryWeapon : m_currentWeapon;
    public static int currentWeaponChallenge => IsTryWeaponChallenge ? m_tryWeaponChallenge : m_currentWeaponChallenge;
    public static bool IsTryWeaponChallenge => m_tryWeaponChallenge >= 0;

    /// <summary>The weapon's skin on the hero's skeleton.</summary>
    public static string GetCurrentWeapon() => $"gun_{currentWeapon}";

    public static string GetCurrentWeaponChallenge() => $"gun_{currentWeaponChallenge}";

    public static void BuySkin(int skin)
    {
        // The leaderboard counts this list, and prizes can be skins that are owned already.
        if (!unlockSkins.Contains(skin)) unlockSkins.Add(skin);
        SaveAllInfo();
        UploadTotals();
    }

    public static void BuyWeapon(int weapon)
    {
        unlockWeapons.Add(weapon);
        SaveAllInfo();
        UploadTotals();
    }

    public static bool CanBuyCoinSkin() => CanBuyAny(storeConfig.coin_skins, unlockSkins);

    public static bool CanBuyCoinWeapon() => CanBuyAny(storeConfig.coin_weapons, unlockWeapons);

    public static void SelectSkin(int skin) => (m_currentSkin, m_trySkin) = (skin, NoTrial);

    public static void TrySkin(int skin) => m_trySkin = skin;

    public static void SelectWeapon(int skin) => (m_currentWeapon, m_tryWeapon, timeTryWeapon) = (skin, NoTrial, 0);

    /// <param name="ratio">How many times the usual length the trial lasts.</param>
    public static void TryWeapon(int skin, int ratio) =>
        Save(() => (m_tryWeapon, timeTryWeapon) = (skin, GameExtension.Plus(0, ratio * RemoteConfig.timeTryWeaponMax)));

    public static void UpdateTryWeaponTime(int time)
    {
        timeTryWeapon = time;
        if (time <= 0) m_tryWeapon = NoTrial;
        SaveAllInfo();
    }

    public static void SelectWeaponChallenge(int skin) => (m_currentWeaponChallenge, m_tryWeaponChallenge) = (skin, NoTrial);

    public static void TryWeaponChallenge(int skin) => Save(() => m_tryWeaponChallenge = skin);

    /// <summary>The skin that the level just finished has earned, or -1.</summary>
    public static int GetUnlockRescueSkin() => RescueSkinBefore(GetMapLevel());

    /// <summary>The skin that is freed in the level before this one, or -1.</summary>
    public static int RescueSkinBefore(int next) => storeConfig.rescue_skins.Find(rescue => rescue.level + 1 == next)?.skin ?? -1;

    /// <summary>Notes the skin that a cage has just let out.</summary>
    public static int GetUnlockRescueSkin(int rescueSkinIngame) => m_currentSkinRescue = rescueSkinIngame;

    /// <summary>
    /// A save may name a skin, a weapon or a pet's skin or skill that this version of the game lacks, or one made up; the hero
    /// must still have a face and a weapon that fires, and the pet a look and a skill that the pet's popup can show.
    /// </summary>
    public static void ReplaceUnknownGear(GameConfigObject config)
    {
        if (IsUnknown(m_currentSkin, "skin", config.GetPlayerAvatar($"{m_currentSkin}") is not null)) m_currentSkin = FirstSkin;
        if (IsUnknownWeapon(m_currentWeapon)) m_currentWeapon = FirstWeapon;
        if (m_tryWeapon >= 0 && IsUnknownWeapon(m_tryWeapon)) SelectWeapon(m_currentWeapon);
        if (IsTryWeaponChallenge && IsUnknownWeapon(m_tryWeaponChallenge)) SelectWeaponChallenge(FirstWeapon);
        if (IsUnknown(currentPetSkin, "pet skin", petConfig.skins.Exists(skin => skin.skin == currentPetSkin)))
            currentPetSkin = petConfig.skins[0].skin;
        if (IsUnknown((int)currentPetSkill, "pet skill", petConfig.skills.Exists(skill => skill.id == (int)currentPetSkill)))
            currentPetSkill = PetSkill.Default;

        bool IsUnknownWeapon(int weapon) => IsUnknown(weapon, "weapon", config.GetWeapon(weapon) is not null);

        static bool IsUnknown(int saved, string what, bool known)
        {
            if (known) return false;
            Log.Warning($"The saved {what} {saved} does not exist.");
            Store.KeepAsRead();
            return true;
        }
    }

    private static bool CanBuyAny(IEnumerable<CoinItemConfig> items, List<int> owned) =>
        items.Any(item => item.price <= totalCoin && !owned.Contains(item.skin));
}
