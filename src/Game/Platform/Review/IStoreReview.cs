namespace Tumbleshot.Game;

public enum ReviewErrorCode { NoError, ErrorRequestingFlow, ErrorLaunchingFlow }

/// <summary>The store's leave to ask for one review.</summary>
public sealed class ReviewInfo;

/// <summary>The store's review prompt. Its callbacks arrive on the main thread, never during the call that caused them.</summary>
public interface IStoreReview
{
    void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> done);

    /// <summary>Calls back when the prompt has gone, without telling whether the player answered it.</summary>
    void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> done);
}
