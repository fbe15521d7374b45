using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>The last chance of a hero without hearts: a video, before the count runs out.</summary>
public sealed class PanelRivive : Component
{
    private const float CloseSeconds = 0.5f;

    public Skeleton m_ball = null!;
    public Label m_textTime = null!;

    public IEnumerator<Wait> CountDown(int seconds)
    {
        for (; seconds > 0; seconds--)
        {
            m_textTime.Text = $"({seconds})";
            yield return Wait.Seconds(1);
        }

        GameController.FailLevel();
        GameController.Quit(QuitGameReason.Fail);
    }

    public void RiviveOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        StopRoutines();
        AdsManager.Instance.ShowVideoOrGrant(
            GameConstant.ADS_RIVIVE, null, () => Node.Active = false, () => TrackingManager.ReviveLevel(MainModel.GetMapLevel()));
    }

    public void CloseOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        StopRoutines();
        Node.LocalScale = Vector2.Zero;
        GameController.FailLevel();
        After(CloseSeconds, () => GameController.Quit(QuitGameReason.Fail));
    }

    protected override void OnEnable() => m_ball.SetSkin(MainModel.currentSkin.ToString(CultureInfo.InvariantCulture));
}
