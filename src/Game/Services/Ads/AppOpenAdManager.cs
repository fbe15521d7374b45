/*
 * Holds one loaded advert at a time: LoadAOA requests a unit, OnLoaded stores what comes, and
 * closing or failing to open drops it and requests the next. Failed loads move down the tiers and
 * a success goes back to the first. The first load while configOpenApp is set is offered at once;
 * later ones wait for a call to ShowAdIfAvailable.
 */
namespace Tumbleshot.Game;

/// <summary>Keeps an advert ready from the best of three units, and shows it at the start and when the player comes back.</summary>
public sealed class AppOpenAdManager
{
    private const int Tiers = 3;
    private const int FreshHours = 4;

    private static AppOpenAdManager? instance;

    private IAppOpenAd? ad;
    private DateTimeOffset loadTime;
    private bool isShowingAd;
    private bool showFirstOpen;
    private int tierIndex = 1;

    public static AppOpenAdManager Instance => instance ??= new AppOpenAdManager();

    public static bool configOpenApp { get; set; } = true;
    public static bool ConfigResumeApp { get; set; } = true;

    /// <summary>The player is away watching a rewarded video, and is owed no advert on coming back.</summary>
    public static bool ResumeFromAds { get; set; }

    /// <summary>
    /// An advert loaded at 08:00 counts as available until just before 12:00.
    /// </summary>
    public bool IsAdAvailable => ad is not null && (Time.Clock.GetUtcNow() - loadTime).TotalHours < FreshHours;

    public void LoadAd() => LoadAOA();

    public void LoadAOA()
    {
        var settings = Settings.Current;
        string unit = tierIndex switch { 2 => settings.ID_TIER_2, 3 => settings.ID_TIER_3, _ => settings.ID_TIER_1 };
        Log.Info($"Start request Open App Ads Tier {tierIndex}");
        // With no source in the scenes nothing is requested, and no callback follows.
        Scenes.Find<IAppOpenAds>()?.Load(unit, OnLoaded);
    }

    public void ShowAdIfAvailable()
    {
        if (IsAdAvailable && !isShowingAd) ad?.Show(OnOpened, OnClosed, OnFailedToOpen);
    }

    private void OnLoaded(IAppOpenAd? loaded, string? error)
    {
        if (error is not null)
        {
            Log.Info($"Failed to load the ad. (reason: {error}), tier {tierIndex}");
            // Failures at tiers 1 and 2 ask the next tier at once. A failure at 3 makes the index
            // 4, which resets it to 1 without a request, so a round of failures ends here and the
            // next LoadAOA starts from the top.
            if (++tierIndex > Tiers) tierIndex = 1;
            else LoadAOA();
            return;
        }

        (ad, tierIndex, loadTime) = (loaded, 1, Time.Clock.GetUtcNow());
        // While configOpenApp is off the flag stays unset, so a load after it is turned on can
        // still be the first one shown.
        if (showFirstOpen || !configOpenApp) return;
        ShowAdIfAvailable();
        showFirstOpen = true;
    }

    private void OnOpened()
    {
        Log.Info("AOA - App open ad full screen content opened.");
        isShowingAd = true;
    }

    private void OnClosed()
    {
        Log.Info("AOA - App open ad full screen content closed.");
        (ad, isShowingAd) = (null, false);
        LoadAOA();
    }

    private void OnFailedToOpen(string error)
    {
        Log.Error($"AOA - App open ad failed to open full screen content with error : {error}");
        ad = null;
        LoadAOA();
    }
}
