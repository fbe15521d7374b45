namespace Tumbleshot.Game;

/// <summary>The settings that can change without a release. Nothing waits for them: until they arrive, readers get these values.</summary>
public sealed class RemoteConfig : Component
{
    public const string KEY_MAP_SORT_ORDER = "MAP_SORT_ORDER";
    public const string KEY_TIME_DELAY_NOTHANKS = "TIME_DELAY_NOTHANKS";
    public const string KEY_FORCE_PLAY_BEGIN = "FORCE_PLAY_BEGIN";
    public const string KEY_SHOW_POPUP_RATE_US = "LEVEL_SHOW_POPUP_RATE_US";
    public const string KEY_SHOW_LUCKY_SPIN = "LEVEL_SHOW_LUCKY_SPIN";
    public const string KEY_SHOW_X2_LEVEL_REWARD = "LEVEL_SHOW_X2_LEVEL_REWARD";
    public const string KEY_SHOW_SPECIAL_SHOP = "SHOW_SPECIAL_SHOP";
    public const string KEY_SHOW_DECOR = "SHOW_DECOR";
    public const string KEY_SHOW_NO_INTERNET = "SHOW_NO_INTERNET";
    public const string KEY_SHOW_DAILY_REWARD = "SHOW_DAILY_REWARD";
    public const string KEY_LEVEL_TEST_LIST = "LEVEL_TEST_LIST";
    public const string KEY_TIME_TRY_WEAPON = "TIME_TRY_WEAPON";
    public const string KEY_CHEST_REWARD = "CHEST_REWARD";
    public const string KEY_CHEST_HAVE_BEST_PRIZE = "CHEST_HAVE_BEST_PRIZE";
    public const string KEY_CHEST_CD_TIME = "CHEST_CD_TIME";
    public const string KEY_NOT_BACK_TO_MAIN = "NOT_BACK_TO_MAIN";
    public const string KEY_LEVEL_SHOW_CHALLENGE_MODE = "LEVEL_SHOW_CHALLENGE_MODE";

    private const string TestLevelPrefix = "LEVEL_TEST_";

    // The sane ranges of the numbers. A level threshold of -1 holds from the first level on.
    private const long NoLevel = -1;
    private const long MostLevels = 1_000_000;
    private const long MostCoins = 1_000_000;
    internal const long MostSeconds = 30 * 24 * 60 * 60;
    private const long MostMilliseconds = 60_000;

    /// <summary>Milliseconds before the result panel lets the player decline its offer.</summary>
    public static long timeDelayNothanks;

    /// <summary>Start-up leads into a level, not the menu.</summary>
    public static bool forcePlayBegin = true;

    public static long levelShowPopupRateUs = 10;
    public static long levelShowLuckySpin = 5;

    /// <summary>Up to this map level the doubled reward is free.</summary>
    public static long levelShowX2Reward = 5;

    /// <summary>The indexes, as text, of the levels that the special shop follows.</summary>
    public static List<string> levelsSpecialShop = [];

    public static bool showDecor;
    public static bool showNoInternet = true;
    public static long levelShowDailyReward = 4;

    /// <summary>Levels by name, and the ones played in their place.</summary>
    public static Dictionary<string, string> testLevels = [];

    /// <summary>Seconds of a weapon trial.</summary>
    public static long timeTryWeaponMax = 90;

    public static long chestReward = 1000;

    /// <summary>The chests that must be opened in the treasure room before its best prize can come.</summary>
    public static long chestHaveBestPrize;

    /// <summary>In seconds.</summary>
    public static long chestCountDownTime = 300;

    /// <summary>A won level below this index leads straight into the next.</summary>
    public static int levelBackToMain = 2;

    public static int levelShowChallengeMode = 2;

    private readonly IRemoteSettings _service = new FileRemoteSettings();

    protected override void OnCreate()
    {
        Node.KeepAcrossScenes();
        SetDefault();
    }

    protected override void OnStart() => FetchDataAsync();

    /// <summary>What the service gives for a key that it has never fetched.</summary>
    private static readonly Dictionary<string, object> s_defaults = new()
    {
        [KEY_MAP_SORT_ORDER] = "",
        [KEY_TIME_DELAY_NOTHANKS] = 2,
        [KEY_FORCE_PLAY_BEGIN] = true,
        [KEY_SHOW_POPUP_RATE_US] = 10,
        [KEY_SHOW_LUCKY_SPIN] = 5,
        [KEY_SHOW_X2_LEVEL_REWARD] = 5,
        [KEY_SHOW_SPECIAL_SHOP] = "",
        [KEY_SHOW_DECOR] = false,
        [KEY_SHOW_NO_INTERNET] = true,
        [KEY_SHOW_DAILY_REWARD] = 4,
        [KEY_LEVEL_TEST_LIST] = "",
        [KEY_TIME_TRY_WEAPON] = 90,
        [KEY_CHEST_REWARD] = 1000,
        [KEY_CHEST_HAVE_BEST_PRIZE] = 0,
        [KEY_CHEST_CD_TIME] = 300,
        [KEY_NOT_BACK_TO_MAIN] = 2,
        [KEY_LEVEL_SHOW_CHALLENGE_MODE] = 2,
    };

    private void SetDefault() => _service.RegisterDefaults(s_defaults);

    // Either step may fail; the service then still answers with what it had.
    private void FetchDataAsync() => Runtime.When(_service.Fetch(TimeSpan.Zero), FetchComplete);

    private void FetchComplete() => Runtime.When(_service.Activate(), ParseData);

    private void ParseData()
    {
        LevelConfig.instance.UpdateSortDefault(GetList(KEY_MAP_SORT_ORDER));
        levelsSpecialShop = [.. GetList(KEY_SHOW_SPECIAL_SHOP)];
        timeDelayNothanks = GetLong(KEY_TIME_DELAY_NOTHANKS, 0, MostMilliseconds);
        forcePlayBegin = _service.GetBool(KEY_FORCE_PLAY_BEGIN);
        levelShowPopupRateUs = GetLong(KEY_SHOW_POPUP_RATE_US, NoLevel, MostLevels);
        levelShowLuckySpin = GetLong(KEY_SHOW_LUCKY_SPIN, NoLevel, MostLevels);
        levelShowX2Reward = GetLong(KEY_SHOW_X2_LEVEL_REWARD, NoLevel, MostLevels);
        showDecor = _service.GetBool(KEY_SHOW_DECOR);
        showNoInternet = _service.GetBool(KEY_SHOW_NO_INTERNET);
        levelShowDailyReward = GetLong(KEY_SHOW_DAILY_REWARD, NoLevel, MostLevels);
        timeTryWeaponMax = GetLong(KEY_TIME_TRY_WEAPON, 1, MostSeconds);
        chestReward = GetLong(KEY_CHEST_REWARD, 0, MostCoins);
        testLevels = GetTestLevels();
        chestHaveBestPrize = GetLong(KEY_CHEST_HAVE_BEST_PRIZE, 0, MostLevels);
        chestCountDownTime = GetLong(KEY_CHEST_CD_TIME, 0, MostSeconds);
        levelBackToMain = (int)GetLong(KEY_NOT_BACK_TO_MAIN, NoLevel, MostLevels);
        levelShowChallengeMode = (int)GetLong(KEY_LEVEL_SHOW_CHALLENGE_MODE, NoLevel, MostLevels);
        SystemController.LoadConfigSuccess();
    }

    /// <summary>
    /// A number outside what makes sense could overflow what is computed from it: such a one is logged, and the default used.
    /// </summary>
    private long GetLong(string key, long least, long most)
    {
        long value = _service.GetLong(key);
        if (value >= least && value <= most) return value;

        long fallback = Convert.ToInt64(s_defaults[key], System.Globalization.CultureInfo.InvariantCulture);
        Log.Warning($"The remote {key} of {value} is outside {least} to {most}; using {fallback}.");
        return fallback;
    }

    private string[] GetList(string key) => _service.GetString(key) is var text && string.IsNullOrWhiteSpace(text) ? [] : text.Split(',');

    /// <summary>The list names further keys, each of which holds the stand-in for one level.</summary>
    private Dictionary<string, string> GetTestLevels()
    {
        var levels = new Dictionary<string, string>();
        foreach (string key in GetList(KEY_LEVEL_TEST_LIST))
        {
            string standIn = _service.GetString(key);
            if (!string.IsNullOrWhiteSpace(standIn)) levels[key.Replace(TestLevelPrefix, "")] = standIn;
        }

        return levels;
    }
}
