/*
 * Moves the player's progress between the static fields of the model and the key-value store.
 * LoadConfig sets the configs, has LoadUserInfo fill the fields and then calls SaveAllInfo; later
 * changes, such as BuySkin, call SaveAllInfo again, which rewrites the whole set. The last
 * finished level and the played cutscenes stay outside that set and go straight to the store.
 * Lists are kept as comma-separated text, and the Read helpers put a default in place of what they
 * cannot use.
 */
using System.Globalization;
using System.Text.Json;
using static Tumbleshot.Game.GameConstant;

namespace Tumbleshot.Game;

// Loading and saving. A value that cannot be read costs the player that value and no other.
public static partial class MainModel
{
    /// <summary>The end of the calendar, less a margin for time zones, in Unix seconds.</summary>
    private const double LatestTime = 253e9;

    /// <summary>The level to play next, by the save, which it also makes <see cref="mapLevel"/>, the one in play.</summary>
    public static int GetMapLevel() => mapLevel = SavedMapLevel();

    /// <summary>The level to play next, from 0, and nothing else. What is saved is the last one finished.</summary>
    public static int SavedMapLevel() => Math.Clamp(Store.GetInt(PLAYER_PREF_MAP_LEVEL, -1), -1, int.MaxValue - 1) + 1;

    /// <summary>
    /// Takes the level just finished, not the next one: after saving 4, SavedMapLevel gives 5. The
    /// field mapLevel is not touched here; GetMapLevel sets it.
    /// </summary>
    public static void SaveMapLevel(int level)
    {
        Store.SetInt(PLAYER_PREF_MAP_LEVEL, level);
        Store.Flush();
        UploadTotals();
    }

    /// <summary>
    /// The length check is needed because splitting an empty text gives one empty id, not an empty
    /// list. The comma separates ids, so an id must not contain one.
    /// </summary>
    public static List<string> GetAllPlayedCutscene() =>
        Store.GetString(PLAYER_PREF_PLAYED_CUTSCENE) is { Length: > 0 } text ? [.. text.Split(',')] : [];

    public static void SaveAllPlayedCutscene(string id)
    {
        var played = GetAllPlayedCutscene();
        // Each id is added once, and a repeat costs no write.
        if (played.Contains(id)) return;
        WriteList(PLAYER_PREF_PLAYED_CUTSCENE, [.. played, id]);
        Store.Flush();
    }

    /// <summary>
    /// Needs petConfig to be set, because building a PetInfo looks up the rate of the pet's skin.
    /// Selected skins, weapons and the pet's skill are taken as saved; ReplaceUnknownGear is what
    /// checks them against the configs.
    /// </summary>
    public static void LoadUserInfo()
    {
        m_currentSkin = Store.GetInt(PLAYER_PREF_CURRENT_SKIN, FirstSkin);
        unlockSkins = ReadNumbers(PLAYER_PREF_UNLOCK_SKINS, 1);
        m_currentWeapon = Store.GetInt(PLAYER_PREF_CURRENT_WEAPON, FirstWeapon);
        unlockWeapons = ReadNumbers(PLAYER_PREF_UNLOCK_WEAPONS, FirstWeapon);
        currentPetSkin = Store.GetInt(PLAYER_PREF_CURRENT_PET_SKIN, 1);
        currentPetSkill = (PetSkill)Store.GetInt(PLAYER_PREF_CURRENT_PET_TYPE);
        unlockPetSkins = ReadNumbers(PLAYER_PREF_UNLOCK_PET_SKINS, 1);
        unlockPetSkills = ReadNumbers(PLAYER_PREF_UNLOCK_PET_SKILLS, (int)PetSkill.Default);
        // Must follow currentPetSkin: the PetInfo constructor starts mining at that skin's rate,
        // and would otherwise use whatever the field held before the load.
        petInfo = ReadPet(PLAYER_PREF_PET_DATA);
        m_tryWeapon = Store.GetInt(PLAYER_PREF_TRY_WEAPON_SKIN, NoTrial);
        timeTryWeapon = ReadCount(PLAYER_PREF_TRY_WEAPON_TIME);
        totalHeart = ReadCount(PLAYER_PREF_USER_HEART, DEFAULT_BEGIN_HEART);
        totalCoin = ReadCount(PLAYER_PREF_USER_COIN);
        spinQuatity = ReadCount(PLAYER_PREF_SPIN_QUANTITY, 1);
        keyQuantity = ReadCount(PLAYER_PREF_KEY_QUANTITY);
        // Here -1 is a proper value, no day claimed yet, so the lower limit is -1 instead of 0.
        dailyRewardCount = ReadCount(PLAYER_PREF_DAILY_REWARD_COUNT, -1, least: -1);
        dailyRewardTime = ReadTime(PLAYER_PREF_DAILY_REWARD_TIME);
        levelChallenge = ReadCount(PLAYER_PREF_LEVEL_CHALLENGE);
        randLevelChallenges = [.. Store.GetString(PLAYER_PREF_RAND_LEVEL_CHALLENGE, NoDraw).Split(',')];
        m_tryWeaponChallenge = Store.GetInt(PLAYER_PREF_TRY_WEAPON_CHALLENGE_SKIN, NoTrial);
        userCoinEarn = ReadCount(PLAYER_PREF_USER_COIN_EARN);
        userCoinSpend = ReadCount(PLAYER_PREF_USER_COIN_SPEND);
        userLiveEarn = ReadCount(PLAYER_PREF_USER_LIVE_EARN);
        userLiveSpend = ReadCount(PLAYER_PREF_USER_LIVE_SPEND);
    }

    /// <summary>
    /// Writes the same keys that LoadUserInfo reads, so a new saved field needs a line in both;
    /// with only one of them it would not survive a restart. A skin on trial is not written and
    /// ends with the program, while weapon trials are kept.
    /// </summary>
    public static void SaveAllInfo()
    {
        // Before the load these fields hold nothing of the player's, and would wipe the save.
        if (!configLoaded) return;

        Store.SetInt(PLAYER_PREF_CURRENT_SKIN, m_currentSkin);
        WriteList(PLAYER_PREF_UNLOCK_SKINS, unlockSkins);
        Store.SetInt(PLAYER_PREF_CURRENT_WEAPON, m_currentWeapon);
        WriteList(PLAYER_PREF_UNLOCK_WEAPONS, unlockWeapons);
        Store.SetInt(PLAYER_PREF_CURRENT_PET_SKIN, currentPetSkin);
        Store.SetInt(PLAYER_PREF_CURRENT_PET_TYPE, (int)currentPetSkill);
        WriteList(PLAYER_PREF_UNLOCK_PET_SKINS, unlockPetSkins);
        WriteList(PLAYER_PREF_UNLOCK_PET_SKILLS, unlockPetSkills);
        Store.SetString(PLAYER_PREF_PET_DATA, Json.Write(petInfo));
        Store.SetInt(PLAYER_PREF_TRY_WEAPON_SKIN, m_tryWeapon);
        Store.SetInt(PLAYER_PREF_TRY_WEAPON_TIME, timeTryWeapon);
        Store.SetInt(PLAYER_PREF_USER_HEART, totalHeart);
        Store.SetInt(PLAYER_PREF_USER_COIN, totalCoin);
        Store.SetInt(PLAYER_PREF_SPIN_QUANTITY, spinQuatity);
        Store.SetInt(PLAYER_PREF_KEY_QUANTITY, keyQuantity);
        Store.SetInt(PLAYER_PREF_DAILY_REWARD_COUNT, dailyRewardCount);
        // The invariant culture writes a decimal point on any system, which is the form ReadTime
        // parses.
        Store.SetString(PLAYER_PREF_DAILY_REWARD_TIME, dailyRewardTime.ToString(CultureInfo.InvariantCulture));
        Store.SetInt(PLAYER_PREF_LEVEL_CHALLENGE, levelChallenge);
        WriteList(PLAYER_PREF_RAND_LEVEL_CHALLENGE, randLevelChallenges);
        Store.SetInt(PLAYER_PREF_TRY_WEAPON_CHALLENGE_SKIN, m_tryWeaponChallenge);
        Store.SetInt(PLAYER_PREF_USER_COIN_EARN, userCoinEarn);
        Store.SetInt(PLAYER_PREF_USER_COIN_SPEND, userCoinSpend);
        Store.SetInt(PLAYER_PREF_USER_LIVE_EARN, userLiveEarn);
        Store.SetInt(PLAYER_PREF_USER_LIVE_SPEND, userLiveSpend);
        // One flush after all the values, not one for each.
        Store.Flush();
    }

    /// <summary>
    /// Joins the items with commas, so [1, 4] becomes "1,4". An empty list leaves the key as it
    /// was, so emptying a list in memory does not clear its saved value.
    /// </summary>
    private static void WriteList<T>(string key, List<T> items)
    {
        string text = string.Join(',', items.Select(item => Convert.ToString(item, CultureInfo.InvariantCulture)));
        if (text.Length > 0) Store.SetString(key, text);
    }

    /// <param name="first">What a new player's list holds.</param>
    private static List<int> ReadNumbers(string key, int first)
    {
        List<int> numbers = [];
        // Each piece is parsed on its own: "1,x,4" gives 1 and 4 and a warning for x.
        foreach (string piece in Store.GetString(key, $"{first}").Split(','))
        {
            if (int.TryParse(piece, CultureInfo.InvariantCulture, out int number)) numbers.Add(number);
            else WarnUnreadable(key, piece);
        }

        // The result is never empty; if no piece can be read, the player gets the new player's
        // list.
        return numbers.Count > 0 ? numbers : [first];
    }

    /// <summary>A count of something, or a time left, which cannot be less than none.</summary>
    private static int ReadCount(string key, int fallback = 0, int least = 0)
    {
        int count = Store.GetInt(key, fallback);
        if (count >= least) return count;

        // Too low a value is replaced by the fallback, not raised to the limit: -5 saved hearts
        // become DEFAULT_BEGIN_HEART, not 0.
        WarnUnreadable(key, count.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>
    /// Reads Unix seconds, accepting a decimal comma as well as a point: "12,5" gives 12.5.
    /// </summary>
    private static double ReadTime(string key)
    {
        string text = Store.GetString(key, "0");
        bool isNumber = double.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds);
        // The range test also turns away NaN. The upper limit keeps HasDailyReward working, since
        // adding more seconds than the calendar holds to the epoch would throw.
        if (isNumber && seconds is >= 0 and <= LatestTime) return seconds;

        WarnUnreadable(key, text);
        return 0;
    }

    /// <summary>
    /// The default "{}" names no fields, so a new player's pet keeps what the constructor sets.
    /// Text that is not valid JSON gives a fresh pet as well, with nothing banked and no progress.
    /// </summary>
    private static PetInfo ReadPet(string key)
    {
        string text = Store.GetString(key, "{}");
        try
        {
            var pet = Json.Read<PetInfo>(text);
            // GetInfo reads the id of the entries it searches, so a null among them would throw
            // there.
            pet.data.RemoveAll(progress => progress is null);
            return pet;
        }
        catch (JsonException)
        {
            WarnUnreadable(key, text);
            return new PetInfo();
        }
    }

    /// <summary>
    /// Only reports the value; the replacement is up to the caller.
    /// </summary>
    private static void WarnUnreadable(string key, string text)
    {
        Log.Warning($"The saved '{key}' has an unreadable '{text}'; dropping it.");
        Store.KeepAsRead();
    }
}
