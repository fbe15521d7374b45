namespace Tumbleshot.Game;

/// <summary>Which play layout the gameplay scene shows.</summary>
public enum SceneType { Game, Challenge }

/// <summary>The player's progress and the state of the level in play. Scenes pass nothing to each other but through here.</summary>
/// <remarks>It raises no events: views change it through <see cref="MainController"/> and <see cref="GameController"/>.</remarks>
public static partial class MainModel
{
    public static bool configLoaded;
    public static StoreConfig storeConfig = null!;
    public static PetConfig petConfig = null!;

    public static int totalCoin;
    public static int totalHeart = GameConstant.DEFAULT_BEGIN_HEART;
    public static int spinQuatity = 1;

    /// <summary>Keys to the treasure room.</summary>
    public static int keyQuantity;

    /// <summary>The last day of the daily reward that was claimed, from 0; -1 for none.</summary>
    public static int dailyRewardCount;

    /// <summary>When it was claimed, in Unix seconds.</summary>
    public static double dailyRewardTime;

    private const int LastDailyReward = 6;

    // What analytics has not been told yet.
    public static int userCoinEarn { get; set; }
    public static int userCoinSpend { get; set; }
    public static int userLiveEarn { get; set; }
    public static int userLiveSpend { get; set; }

    public static void LoadConfig(string store, string pet)
    {
        storeConfig = Json.Read<StoreConfig>(store);
        petConfig = Json.Read<PetConfig>(pet);
        configLoaded = true;
        LoadUserInfo();
        SaveAllInfo();
    }

    public static void UpdateTotalCoin(int coin)
    {
        totalCoin = GameExtension.Plus(totalCoin, coin);
        SaveAllInfo();
        UploadTotals();
    }

    public static void UpdateHeart(int heart) => Save(() => totalHeart = GameExtension.Plus(totalHeart, heart));

    public static void UpdateSpin(int value) => Save(() => spinQuatity = Math.Max(0, GameExtension.Plus(spinQuatity, value)));

    public static void UpdateKeyTreasure(int count) => Save(() => keyQuantity = GameExtension.Plus(keyQuantity, count));

    /// <summary>One claim per local day. Missed days cost nothing, and the series does not start over.</summary>
    public static bool HasDailyReward()
    {
        var last = TimeZoneInfo.ConvertTime(DateTimeOffset.UnixEpoch.AddSeconds(dailyRewardTime), Time.Clock.LocalTimeZone);
        return dailyRewardCount < LastDailyReward
            && last.Date != Time.Clock.GetLocalNow().Date
            && RemoteConfig.levelShowDailyReward < GetMapLevel();
    }

    public static void ClaimDailyReward(int dayCount)
    {
        dailyRewardTime = (Time.Clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds;
        dailyRewardCount = dayCount;
        SaveAllInfo();
    }

    public static void UpdateUserCoinEarn(int coin) => Save(() => userCoinEarn = coin);

    public static void UpdateUserCoinSpend(int coin) => Save(() => userCoinSpend = coin);

    public static void UpdateUserLiveEarn(int heart) => Save(() => userLiveEarn = heart);

    public static void UpdateUserLiveSpend(int heart) => Save(() => userLiveSpend = heart);

    private static void Save(Action change)
    {
        change();
        SaveAllInfo();
    }

    /// <summary>Tells the leaderboard. Always called after the save, so that progress never depends on it.</summary>
    private static void UploadTotals() => LeaderBoardManager.api?.UpdateData();
}
