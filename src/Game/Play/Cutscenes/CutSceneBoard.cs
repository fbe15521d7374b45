/*
 * Shows one question at a time and reports its outcome through CutSceneController.DoBoardResult.
 * Ask opens the panel, and a button, a rewarded video or the countdown leads to Answer, which
 * closes it and raises the result. The panel's active flag is the only record of whether a
 * question is open.
 */
using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>The dialog that puts a cutscene's question to the player.</summary>
public sealed class CutSceneBoard : Component
{
    private const float PopSeconds = 0.25f;

    public Node m_panel = null!;
    public Label m_message = null!;
    public Label m_textOk = null!;
    public Label m_textCancel = null!;
    public Label m_countdown = null!;

    /// <summary>Says that OK costs a video.</summary>
    public Node m_videoBadge = null!;

    /// <summary>The HUD's own banner lies under the upper bar.</summary>
    public NoticeBanner m_noVideoAds = null!;

    public bool IsAsking => m_panel.Active;

    public void OkOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // With the badge showing, OK answers only through the video's callback, and the question
        // stays open until then.
        if (m_videoBadge.Active) AdsManager.Instance.ShowVideoReward(GameConstant.ADS_CUTSCENE_BOARD, doAction: () => Answer(true));
        else Answer(true);
    }

    public void CancelOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        Answer(false);
    }

    protected override void OnCreate()
    {
        Listen(CutSceneController.boardEvent, Ask);
        Listen(MainController.noticeEvent, text =>
        {
            if (IsAsking) m_noVideoAds.Show(text);
        });
        // A question that does not pause its cutscene can outlast it.
        Listen(CutSceneController.finishEvent, Close);
    }

    private void Ask(BoardQuestion question)
    {
        // Stops the countdown of an earlier question, which would otherwise cancel this one.
        Close();
        (m_message.Text, m_textOk.Text, m_textCancel.Text) = (question.message, question.textOk, question.textCancel);
        (m_videoBadge.Active, m_countdown.Node.Active) = (question.showAds, question.timeWait > 0);
        (m_panel.LocalScale, m_panel.Active) = (Vector2.Zero, true);
        m_panel.TweenScale(1, PopSeconds).Ease(Ease.OutBack);
        if (question.timeWait > 0) Run(CountDown(question.timeWait));
    }

    private IEnumerator<Wait> CountDown(int seconds)
    {
        // A wait of 3 shows 3, 2, 1 and cancels after three seconds.
        for (; seconds > 0; seconds--)
        {
            m_countdown.Text = seconds.ToString(CultureInfo.InvariantCulture);
            yield return Wait.Seconds(1);
        }

        Answer(false);
    }

    private void Answer(bool isOk)
    {
        // Drops a late callback, such as a video's after the countdown has already cancelled.
        if (!IsAlive || !IsAsking) return;
        // Closed before the result goes out, so a new question raised by a listener isn't hidden
        // again.
        Close();
        CutSceneController.DoBoardResult(isOk);
    }

    private void Close()
    {
        StopRoutines();
        m_panel.Active = false;
    }
}
