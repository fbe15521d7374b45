/*
 * Offers a revival against a countdown, while subclasses supply the caption and the failed result.
 * Both buttons stop the CountDown routine first, so it cannot fail the level after a choice.
 */
namespace Tumbleshot.Game;

/// <summary>A fallen hero's last chance: a video, before the count runs out.</summary>
public abstract class RevivePanel : Component
{
    private const float CloseSeconds = 0.5f;

    public Label m_textTime = null!;

    public IEnumerator<Wait> CountDown(int seconds)
    {
        // From 3 it shows 3, 2, 1, a second each; 0 or less fails at once.
        for (; seconds > 0; seconds--)
        {
            m_textTime.Text = Caption(seconds);
            yield return Wait.Seconds(1);
        }

        // Fail comes before Quit, because FailLevel writes nothing once the level is leaving.
        Fail();
        GameController.Quit(QuitGameReason.Fail);
    }

    public void RiviveOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        StopRoutines();
        AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_RIVIVE, null, () => Node.Active = false, RecordRevival);
    }

    public void CloseOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        StopRoutines();
        Node.LocalScale = Vector2.Zero;
        Fail();
        After(CloseSeconds, () => GameController.Quit(QuitGameReason.Fail));
    }

    protected abstract string Caption(int seconds);

    /// <summary>Writes the result that the menu will show.</summary>
    protected abstract void Fail();

    protected virtual void RecordRevival() { }
}
