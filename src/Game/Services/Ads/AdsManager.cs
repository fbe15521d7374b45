namespace Tumbleshot.Game;

/// <summary>Shows rewarded videos. The reward belongs to the placement and is granted here; the caller only sees to its own view.</summary>
public sealed partial class AdsManager : Component
{
    private IRewardedVideos m_videos = null!;
    private bool m_ready;
    private bool m_adsShowing;
    private bool m_rewarded;
    private string m_currentAds = "";
    private object? m_adsData;
    private GameConstant.GameCallback? m_doAction;

    public static AdsManager Instance { get; private set; } = null!;

    /// <summary>Grants the placement's reward and then calls back, if a video is watched to its end. Otherwise neither happens.</summary>
    public void ShowVideoReward(string placement, object? data = null, GameConstant.GameCallback? doAction = null)
    {
        if (!m_ready || m_adsShowing || !m_videos.IsAvailable)
        {
            MainController.ShowNotice(GameConstant.MESSAGE_NO_ADS);
            return;
        }

        AppOpenAdManager.ResumeFromAds = true;
        (m_doAction, m_adsShowing) = (doAction, true);
        MainController.ActiveLoading(true);
        (m_currentAds, m_adsData, m_rewarded) = (placement, data, false);
        m_videos.Show(placement);
    }

    /// <summary>As <see cref="ShowVideoReward"/>, but inside the editor it skips the video: it grants and calls back at once.</summary>
    /// <param name="record">Analytics, which only a real video earns.</param>
    public void ShowVideoOrGrant(
        string placement, object? data = null, GameConstant.GameCallback? doAction = null, GameConstant.GameCallback? record = null)
    {
        if (!Settings.Current.insideEditor)
        {
            ShowVideoReward(placement, data, doAction + record);
            return;
        }

        Grant(placement, data);
        doAction?.Invoke();
    }

    protected override void OnCreate()
    {
        Node.KeepAcrossScenes();
        Instance ??= this;
        m_videos = Node.Get<IRewardedVideos>();
        m_videos.Opened += OnRewardedVideoAdOpened;
        m_videos.Closed += RewardedVideoAdClosedEvent;
        m_videos.Rewarded += RewardedVideoAdRewardedEvent;
        m_videos.ShowFailed += RewardedVideoAdShowFailedEvent;
        m_videos.Impression += ImpressionSuccessEvent;
        m_videos.Initialized += SdkInitializationCompletedEvent;
    }

    protected override void OnApplicationPause(bool paused)
    {
        m_videos.SetPaused(paused);
        if (!paused && AppOpenAdManager.ConfigResumeApp && !AppOpenAdManager.ResumeFromAds) AppOpenAdManager.Instance.ShowAdIfAvailable();
    }

    private static void OnRewardedVideoAdOpened() => TrackingManager.VideoRewardShow();

    private static void ImpressionSuccessEvent(ImpressionData? impression) => TrackingManager.AdsImpression(impression);

    private void SdkInitializationCompletedEvent()
    {
        Log.Info("=========ADS:: SdkInitializationCompletedEvent...");
        m_ready = true;
    }

    private void RewardedVideoAdRewardedEvent() => m_rewarded = true;

    private void RewardedVideoAdClosedEvent()
    {
        m_adsShowing = false;
        MainController.ActiveLoading(false);
        AppOpenAdManager.ResumeFromAds = false;
        if (!m_rewarded) return;

        // Taken first, since the grant or the callback may ask for the next video.
        var doAction = m_doAction;
        m_doAction = null;
        Grant(m_currentAds, m_adsData);
        doAction?.Invoke();
        TrackingManager.VideoRewardComplete();
    }

    private void RewardedVideoAdShowFailedEvent(string error)
    {
        MainController.ActiveLoading(false);
        m_adsShowing = false;
        MainController.ShowNotice(GameConstant.MESSAGE_NO_ADS);
        m_doAction = null;
    }
}
