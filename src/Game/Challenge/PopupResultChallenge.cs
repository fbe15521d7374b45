/*
 * Pays out a finished run. OnStart takes the stored result, works out the total and schedules the
 * decline button. From there the player either claims the total, which closes the popup, or asks
 * for a video worth double, with Close handed on as its callback.
 */
namespace Tumbleshot.Game;

/// <summary>The coins of a challenge run, won or lost: paid once, or twice for a video.</summary>
public sealed class PopupResultChallenge : ChallengePopup
{
    private const float FireworksDelay = 0.5f;
    private const float DeclineDelay = 2;

    public Node m_objectCompleted = null!, m_objectFailed = null!;
    public Node m_buttonAds = null!, m_buttonNothanks = null!;

    private int m_totalCoin;

    protected override PopupType Type => PopupType.ResultChallenge;

    public void ClaimOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        StopRoutines();
        if (m_totalCoin > 0) MainController.BonusCoin(m_totalCoin);
        Close();
    }

    /// <summary>The way to decline still appears after this, since there may be no video.</summary>
    public void GetRewardX2Onclick()
    {
        // Inside the editor no video is asked for: the click counts as a plain claim and pays the
        // total once.
        if (Settings.Current.insideEditor)
        {
            ClaimOnclick();
            return;
        }

        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_COMPLETE_CHALLENGE_X2_COIN, 2 * m_totalCoin, Close);
    }

    protected override void OnStart()
    {
        OnDisplay(MainModel.challengeResult ?? new ChallengeResult());
        After(DeclineDelay, () => Grow(m_buttonNothanks));
        // ChallengeScene starts its coin counter from this result, so clearing it lets the next
        // run begin at 0.
        MainModel.challengeResult = null;
    }

    private void OnDisplay(ChallengeResult result)
    {
        // A run without coins gives a total of 0, which hides the video button and makes a claim
        // pay nothing.
        m_totalCoin = result.coin * GameConstant.COIN_RATIO;
        ShowFireworks(false);
        m_textCoin.Text = $"{m_totalCoin}";
        (m_buttonAds.Active, m_buttonNothanks.Active) = (m_totalCoin > 0, false);
        (m_objectCompleted.Active, m_objectFailed.Active) = (result.isComplete, !result.isComplete);
        SoundManager.PlaySound(result.isComplete ? GameConstant.AUDIO_VICTORY : GameConstant.AUDIO_GAMEOVER);
        if (result.isComplete) After(FireworksDelay, () => ShowFireworks(true));
    }
}
