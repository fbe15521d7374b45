using System.Globalization;
using System.Text.Json.Serialization;

namespace Tumbleshot.Game;

/// <summary>How the video card behaves; the last two are for trying out what a player without videos meets.</summary>
[JsonConverter(typeof(JsonStringEnumConverter))]
public enum VideoMode { Available, Unavailable, Failing }

/// <summary>The desktop's rewarded video: a short show of our own with a countdown. Closing it early forfeits the reward.</summary>
public sealed class VideoCard : Card, IRewardedVideos
{
    public float seconds = 3;
    public Label countdown = null!;
    public Image progress = null!;

    private bool m_paused;

    public event Action? Initialized;
    public event Action? Opened;
    public event Action<ImpressionData?>? Impression;
    public event Action? Rewarded;
    public event Action? Closed;
    public event Action<string>? ShowFailed;

    public bool IsAvailable => Settings.Current.rewardedVideo != VideoMode.Unavailable;

    public void Show(string placement) => Run(Play(placement));

    public void SetPaused(bool paused) => m_paused = paused;

    public void Close()
    {
        StopRoutines();
        Hide();
        Closed?.Invoke();
    }

    protected override void OnStart() => Initialized?.Invoke();

    private IEnumerator<Wait> Play(string placement)
    {
        // The game stops at the request, so that nothing can befall the hero between the click and the show.
        bool failing = Settings.Current.rewardedVideo == VideoMode.Failing;
        view.Active = !failing;
        ShowTime(0);
        yield return Wait.Frame;
        if (failing)
        {
            ShowFailed?.Invoke("The settings make every video fail.");
            yield break;
        }

        Opened?.Invoke();
        Impression?.Invoke(new ImpressionData { AdNetwork = "house", AdUnit = "rewarded_video", Placement = placement, Revenue = 0 });
        for (float watched = 0; watched < seconds; watched += m_paused ? 0 : Time.Step)
        {
            ShowTime(watched);
            yield return Wait.Frame;
        }

        Rewarded?.Invoke();
        Close();
    }

    private void ShowTime(float watched)
    {
        countdown.Text = MathF.Ceiling(seconds - watched).ToString(CultureInfo.InvariantCulture);
        progress.Fill = watched / seconds;
    }
}
