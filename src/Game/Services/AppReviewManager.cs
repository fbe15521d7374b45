/*
 * Requests the review info at start, so that it is at hand when rateUsEvent calls OnRateUs to
 * launch the flow. When the store says this install has already been asked, OnCreate leaves
 * m_reviewManager null and adds no listener, and OnStart then requests nothing.
 */
namespace Tumbleshot.Game;

/// <summary>Asks for a review when the rate-us popup says so, once for each install.</summary>
public sealed class AppReviewManager : Component
{
    private const string KeyRated = "rate-us";

    private IStoreReview? m_reviewManager;
    private ReviewInfo? m_playReviewInfo;

    public static bool rated { get; private set; }

    public void OnRateUs()
    {
        if (rated) return;
        MainController.ActiveLoading(true);
        if (m_playReviewInfo is null) return;

        m_reviewManager?.LaunchReviewFlow(m_playReviewInfo, OnFlowEnded);
        // Set and saved at launch rather than when the flow ends, so a flow that ends in an error
        // still uses up the one request.
        rated = true;
        Store.SetInt(KeyRated, 1);
        Store.Flush();
    }

    protected override void OnCreate()
    {
        Node.KeepAcrossScenes();
        rated = Store.GetInt(KeyRated) == 1;
        if (rated) return;

        Listen(MainController.rateUsEvent, OnRateUs);
        m_reviewManager = Node.Get<IStoreReview>();
    }

    protected override void OnStart() => m_reviewManager?.RequestReviewFlow((error, info) =>
    {
        if (error == ReviewErrorCode.NoError) m_playReviewInfo = info;
        else Log.Warning($"APP_REVIEW-{error}");
    });

    private void OnFlowEnded(ReviewErrorCode error)
    {
        MainController.ActiveLoading(false);
        m_playReviewInfo = null;
        if (error == ReviewErrorCode.NoError) TrackingManager.InAppReview();
    }
}
