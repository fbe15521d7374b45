namespace Tumbleshot.Game;

/// <summary>A source of rewarded videos. Its events arrive on the main thread, never during the call that caused them.</summary>
public interface IRewardedVideos
{
    event Action? Initialized;
    event Action? Opened;
    event Action<ImpressionData?>? Impression;

    /// <summary>The video was watched to its end. It comes before <see cref="Closed"/>.</summary>
    event Action? Rewarded;

    event Action? Closed;
    event Action<string>? ShowFailed;

    bool IsAvailable { get; }

    void Show(string placement);

    void SetPaused(bool paused);
}
