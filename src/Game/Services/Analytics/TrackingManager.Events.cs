/*
 * Gives the game's events their names and parameters, and leaves delivery to the queues in the
 * other half of the class. What goes through Report reaches both sinks. Coin and life amounts and
 * ad_revenue_custom go to analytics alone, numbered level events go to each sink up to its own
 * limit, and advert revenue is handed straight to the attribution sink without queueing.
 */
namespace Tumbleshot.Game;

// The events that the game reports.
public sealed partial class TrackingManager
{
    public const string PARAM_GAME_LEVEL = "game_level";
    public const string PARAM_SKIN = "skin";
    public const string PARAM_DECO_NAME = "deco_name";
    public const string PARAM_DECO_ID = "deco_id";

    private const string ParamValue = "value";
    private const string ParamCurrency = "currency";
    private const string Currency = "USD";
    private const string Mediator = "tumbleshot-videos";
    private const string MediatorType = "house";

    // Up to these levels each one also has an event of its own, to draw a funnel from.
    private const int LastNumberedForAnalytics = 50;
    /// <summary>
    /// Both limits are inclusive: level 30 is numbered in both sinks, levels 31 to 50 in analytics
    /// only, and level 51 in neither.
    /// </summary>
    private const int LastNumberedForAttribution = 30;

    /// <summary>
    /// Starting and completing a level make up the funnel, so they alone get numbered names.
    /// Failing, reviving and skipping carry the level only as a parameter.
    /// </summary>
    public static void StartLevel(int level) => ReportFunnel("LEVEL_START", level);
    public static void CompleteLevel(int level) => ReportFunnel("COMPLETE_LEVEL", level);
    public static void FailLevel(int level) => ReportLevel("FAIL_LEVEL", level);
    public static void ReviveLevel(int level) => ReportLevel("WATCH_AD_REVIVE", level);
    public static void SkipLevel(int level) => ReportLevel("WATCH_AD_SKIP_LEVEL", level);

    public static void UnlockSkin(int skinId) => ReportSkin("UNLOCK_SKIN", skinId);
    /// <summary>
    /// Weapon ids travel under the same "skin" parameter as skin ids, so only the event's name
    /// tells the two apart.
    /// </summary>
    public static void UnlockWeapon(int skinId) => ReportSkin("UNLOCK_WEAPON", skinId);
    public static void WatchAdsTrySkin(int skinId) => ReportSkin("WATCH_AD_TRY_SKIN", skinId);
    public static void WatchAdsTryWeapon(int skinId) => ReportSkin("WATCH_AD_TRY_WEAPON", skinId);
    public static void WatchAdsUnlockSkin(int skinId) => ReportSkin("WATCH_AD_UNLOCK_SKIN", skinId);

    public static void BuyTheme(string decoName, string decoData) => ReportTheme("BUY_THEME", decoName, decoData);
    public static void GetAdsTheme(string decoName, string decoData) => ReportTheme("WATCH_AD_GET_THEME", decoName, decoData);

    public static void WatchAdsMenuLive() => Report("WATCH_AD_MENU_LIVE");
    public static void WatchAdsX2Reward() => Report("WATCH_AD_X2REWARD");
    public static void LuckySpin() => Report("WATCH_AD_LUCKY_SPIN");
    public static void LuckySpinX2() => Report("WATCH_AD_LUCKY_SPIN_X2");
    public static void KeyTreasure() => Report("WATCH_AD_TREASURE_KEY");
    public static void ChestReward() => Report("WATCH_AD_CHEST");
    public static void SpecialShopOpen() => Report("SPECIAL_SHOP_OPEN");
    public static void SpecialShopBuySkin() => Report("SPECIAL_SHOP_BUY_SKIN");
    public static void SpecialShopBuyCoin() => Report("SPECIAL_SHOP_BUY_COIN");
    public static void SpecialShopBuyLive() => Report("SPECIAL_SHOP_BUY_LIVE");
    public static void WatchAdsBuffDamage() => Report("WATCH_AD_BUFF_DAMAGE");
    public static void WatchAdsBuffHp() => Report("WATCH_AD_BUFF_HP");
    public static void WatchAdInGameKeepWeapon() => Report("WATCH_AD_INGAME_KEEP_WEAPON");
    public static void WatchAdChallengeGetWeapon() => Report("WATCH_AD_CHALLENGE_GET_WEAPON");
    public static void InAppReview() => Report("IMPRESSION_IN_APP_RATING");
    public static void VideoRewardShow() => Report("rewarded_show");
    public static void VideoRewardComplete() => Report("rewarded_show_complete");
    /// <summary>
    /// The key itself becomes the event's name, so each distinct key is reported as a separate
    /// event.
    /// </summary>
    public static void ButtonImpression(string key) => Report(key);

    /// <summary>
    /// The name, not the sign of the amount, says whether coins or lives came in or went out.
    /// </summary>
    public static void UserCoinEarn(int earn) => AnalyticsLogEvent("USER_COIN_EARN", ParamValue, earn);
    public static void UserCoinSpend(int spend) => AnalyticsLogEvent("USER_COIN_SPEND", ParamValue, spend);
    public static void UserLiveEarn(int earn) => AnalyticsLogEvent("USER_LIVE_EARN", ParamValue, earn);
    public static void UserLiveSpend(int spend) => AnalyticsLogEvent("USER_LIVE_SPEND", ParamValue, spend);

    public static void AdsImpression(ImpressionData? impression)
    {
        if (impression is null) return;

        // An impression without revenue is still reported, with a value of 0.
        double revenue = impression.Revenue ?? 0;
        // Built once, because ad_impression and ad_revenue_custom must carry the same currency and
        // value.
        EventParameter currency = new(ParamCurrency, Currency), value = new(ParamValue, revenue);
        Report(
            "ad_impression", new("ad_platform", Mediator), new("ad_source", impression.AdNetwork), new("ad_unit_name", impression.AdUnit),
            new("ad_format", impression.InstanceName), currency, value, new("precision", impression.Precision));
        AnalyticsLogEvent("ad_revenue_custom", [currency, value]);
        // Bypasses the queue, so it may arrive before the ad_impression queued above, and it is
        // logged even inside the editor, where the queues are not drained.
        m_api._attribution.LogAdRevenue(new AdRevenue(Mediator, MediatorType, revenue, Currency, new()
        {
            ["country"] = impression.Country,
            ["ad_unit"] = impression.AdUnit,
            ["ad_type"] = impression.AdNetwork,
            ["placement"] = impression.Placement,
            ["ecpm_payload"] = impression.EncryptedCpm,
        }));
    }

    /// <summary>
    /// Level 12 sends LEVEL_START_12 and then LEVEL_START with game_level 12, both to both sinks.
    /// Level 40 sends LEVEL_START_40 to analytics only, then the plain event to both.
    /// </summary>
    private static void ReportFunnel(string name, int level)
    {
        if (level <= LastNumberedForAnalytics) AnalyticsLogEvent($"{name}_{level}", null);
        // The attribution queue takes a dictionary that is not null, so having no values is an
        // empty one here, where analytics gets null.
        if (level <= LastNumberedForAttribution) AttributionLogEvent($"{name}_{level}", []);
        // Runs whatever the level, so levels past both limits are still reported under the plain
        // name.
        ReportLevel(name, level);
    }

    private static void ReportLevel(string name, int level) => Report(name, new EventParameter(PARAM_GAME_LEVEL, level));

    private static void ReportSkin(string name, int skinId) => Report(name, new EventParameter(PARAM_SKIN, skinId));

    private static void ReportTheme(string name, string decoName, string decoData) =>
        Report(name, new(PARAM_DECO_NAME, decoName), new(PARAM_DECO_ID, decoData));
}
