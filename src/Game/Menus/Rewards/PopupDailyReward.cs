/*
 * Pays the gift at m_count in s_rewards, then offers a further double payment for a video. Refresh
 * works out the index, the marks, the claim button and the hint from the model, so it runs on
 * enabling and after each claim. The video's reward comes back as an event to OnClaimX2, which
 * pays only while m_canDouble is set and then withdraws the offer.
 */
namespace Tumbleshot.Game;

/// <summary>The ladder of seven gifts, one for each day, each of which a video pays twice more.</summary>
public sealed class PopupDailyReward : Popup
{
    public const int GiftSkin = 2;

    /// <summary>
    /// Days are counted from zero here, as indexes into s_rewards and m_days.
    /// </summary>
    private const int SkinDay = 1;
    private const int FifthDay = 4;
    private const float LateHeartsDelay = 1.5f;
    private const float NoThanksDelay = 2;

    /// <summary>
    /// The second entry is empty because that day's gift is a skin, which Claim hands over
    /// separately.
    /// </summary>
    private static readonly (int Coins, int Hearts)[] s_rewards = [(1000, 0), (0, 0), (0, 5), (5000, 0), (8000, 0), (0, 10), (10000, 10)];

    public Node[] m_days = null!;
    public Node m_buttonClaim = null!;
    public Node m_buttonClaimSkin = null!;
    public Node m_buttonClaimFifth = null!;
    public Node m_buttonClaimX2 = null!;
    public Node m_buttonNoThanks = null!;
    public Label m_textNoThanks = null!;

    /// <summary>Says when the next gift comes, while there is nothing to press.</summary>
    public Label m_textHint = null!;

    private int m_count;
    private bool m_canDouble;

    protected override PopupType Type => PopupType.DailyReward;

    public void ClaimOnclick(bool close)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // The buttons may be pressed again before they are hidden; once no gift is due, a press
        // pays nothing.
        if (!MainModel.HasDailyReward()) return;

        Claim(1);
        if (close) Close();
        else OfferDoubling();
        Refresh();
    }

    public void ClaimX2Onclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_DAILY_REWARD_X2);
    }

    public override void Check()
    {
        if (m_days.Length != s_rewards.Length) throw Problem($"needs {s_rewards.Length} days");
    }

    protected override void OnEnable()
    {
        ListenWhileEnabled(MainController.claimX2DailyRewardEvent, OnClaimX2);
        Refresh();
    }

    private static IEnumerator<Wait> PayHeartsLate(int hearts)
    {
        yield return Wait.Seconds(LateHeartsDelay);
        MainController.BonusHeart(hearts);
    }

    private void OnClaimX2()
    {
        if (!m_canDouble) return;
        // Comes on top of the single payment: the first day's 1000 coins are followed by 2000,
        // which makes 3000. It uses the same m_count, so it must run before Refresh.
        Claim(2);
        WithdrawDoubling();
        Refresh();
    }

    private void Claim(int ratio)
    {
        // An index outside the table, such as -1 or 7, gives no coins and no hearts instead of
        // throwing.
        var (coins, hearts) = s_rewards.ElementAtOrDefault(m_count);
        if (m_count == SkinDay) MainController.BuyCoinSkin(0, GiftSkin);
        if (coins > 0) MainController.BonusCoin(ratio * coins);

        // Hearts that come with coins wait for them to fly in, also if the popup closes meanwhile.
        if (hearts > 0 && coins > 0) CoroutineHelper.NewCoroutine(PayHeartsLate(ratio * hearts));
        else if (hearts > 0) MainController.BonusHeart(ratio * hearts);
        MainModel.ClaimDailyReward(m_count);
    }

    private void OfferDoubling()
    {
        m_canDouble = m_buttonClaimX2.Active = true;
        m_buttonClaimX2.LocalScale = Vector2.Zero;
        m_buttonClaimX2.TweenScale(1, 0.25f);
        m_textNoThanks.Alpha = 0;
        After(NoThanksDelay, () =>
        {
            m_buttonNoThanks.Active = true;
            m_textNoThanks.TweenAlpha(1, 1);
        });
    }

    private void WithdrawDoubling()
    {
        // Also stops the delayed step in OfferDoubling, which would otherwise bring up the
        // no-thanks button after the offer has gone.
        StopRoutines();
        m_canDouble = m_buttonClaimX2.Active = m_buttonNoThanks.Active = false;
    }

    private void Refresh()
    {
        bool due = MainModel.HasDailyReward();
        // The saved count acts as the index of the last gift claimed. At 2 with a gift due, this
        // is 3: day index 3 glows and 0 to 2 are checked. At 2 with none due it stays 2, which
        // both glows and is checked.
        m_count = MainModel.dailyRewardCount + (due ? 1 : 0);
        for (int i = 0; i < m_days.Length; i++)
        {
            m_days[i].Find("glow")?.Active = i == m_count;
            m_days[i].Find("check")?.Active = i < m_count || (i == m_count && !due);
        }

        // The skin day and the fifth day have claim buttons of their own, so at most one of the
        // three is on show.
        m_buttonClaim.Active = due && m_count is not (SkinDay or FifthDay);
        m_buttonClaimSkin.Active = due && m_count == SkinDay;
        m_buttonClaimFifth.Active = due && m_count == FifthDay;

        // An offer left over from yesterday would double a gift that has not been claimed.
        if (due) WithdrawDoubling();
        m_textHint.Node.Active = !due && !m_canDouble;
        // Below zero, nothing has been claimed and nothing is due yet. From 0 to 5 another gift
        // follows; 6 is the last.
        m_textHint.Text = m_count < 0 ? $"Gifts begin at level {RemoteConfig.levelShowDailyReward + 1}"
            : m_count < m_days.Length - 1 ? "Come back tomorrow for the next gift!"
            : "You have collected every gift!";
    }
}
