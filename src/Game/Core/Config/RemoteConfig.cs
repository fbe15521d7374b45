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

    private void SetDefault() => _service.RegisterDefaults(new Dictionary<string, object>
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
    });

    // Either step may fail; the service then still answers with what it had.
    private void FetchDataAsync() => Runtime.When(_service.Fetch(TimeSpan.Zero), FetchComplete);

    private void FetchComplete() => Runtime.When(_service.Activate(), ParseData);

    private void ParseData()
    {
        LevelConfig.instance.UpdateSortDefault(GetList(KEY_MAP_SORT_ORDER));
        levelsSpecialShop = [.. GetList(KEY_SHOW_SPECIAL_SHOP)];
        timeDelayNothanks = _service.GetLong(KEY_TIME_DELAY_NOTHANKS);
        forcePlayBegin = _service.GetBool(KEY_FORCE_PLAY_BEGIN);
        levelShowPopupRateUs = _service.GetLong(KEY_SHOW_POPUP_RATE_US);
        levelShowLuckySpin = _service.GetLong(KEY_SHOW_LUCKY_SPIN);
        levelShowX2Reward = _service.GetLong(KEY_SHOW_X2_LEVEL_REWARD);
        showDecor = _service.GetBool(KEY_SHOW_DECOR);
        showNoInternet = _service.GetBool(KEY_SHOW_NO_INTERNET);
        levelShowDailyReward = _service.GetLong(KEY_SHOW_DAILY_REWARD);
        timeTryWeaponMax = _service.GetLong(KEY_TIME_TRY_WEAPON);
        chestReward = _service.GetLong(KEY_CHEST_REWARD);
        testLevels = GetTestLevels();
        chestHaveBestPrize = _service.GetLong(KEY_CHEST_HAVE_BEST_PRIZE);
        chestCountDownTime = _service.GetLong(KEY_CHEST_CD_TIME);
        levelBackToMain = (int)_service.GetLong(KEY_NOT_BACK_TO_MAIN);
        levelShowChallengeMode = (int)_service.GetLong(KEY_LEVEL_SHOW_CHALLENGE_MODE);
        SystemController.LoadConfigSuccess();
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
