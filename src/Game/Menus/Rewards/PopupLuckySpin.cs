/*
 * Turns the wheel by a random number of whole segments and reads the prize from the segment that
 * overlaps the arrow. SpinOnclick calls OnSpin directly, while a spin can also come through
 * doLuckySpinEvent; m_spining keeps a second one from starting during a turn. When the turn ends,
 * a spin is used up and Pay credits the prize at once, so the result panel only offers the
 * doubling or a way on. Closing plays a clip whose end closes the popup.
 */
namespace Tumbleshot.Game;

/// <summary>The lucky wheel: a held spin or a video turns it, and the segment under the arrow pays coins or hearts.</summary>
public sealed class PopupLuckySpin : Popup
{
    /// <summary>
    /// Ten segments of 36 degrees make the full 360.
    /// </summary>
    private const float SegmentDegrees = 36;
    private const int FewestSegments = 60;
    private const int MostSegments = 70;
    private const float SpinSeconds = 6;

    public ClipPlayer m_clips = null!;
    public Group m_controls = null!;
    public Node m_spin = null!;
    public Collider m_arrow = null!;
    public Collider[] m_rewards = null!;
    public Button m_buttonSpin = null!;
    public Button m_buttonSpinAds = null!;
    public Label m_textSpinCount = null!;
    public Node m_buttonBack = null!;
    public Image m_avatar = null!;
    public Label m_textCoin = null!;
    public Label m_textHeart = null!;
    public Node m_invitation = null!;
    public Node m_result = null!;
    public Label m_textResult = null!;
    public Node m_buttonX2Reward = null!;
    public Node m_buttonNoThanks = null!;

    /// <summary>For a result that cannot be doubled, which no segment gives; a layout may leave it out.</summary>
    public Node? m_buttonGot;
    public Node m_effectHitReward = null!;
    public ClipPlayer m_coins = null!;
    public ClipPlayer m_lives = null!;

    private bool m_spining;
    /// <summary>
    /// Set on enabling and cleared by pressing either spin button; CloseOnclick plays the button's
    /// move-down clip only while it is set.
    /// </summary>
    private bool m_buttonSpinActive;
    /// <summary>
    /// A key of WheelPrize.All, which has to stay valid: it is looked up after the turn and again
    /// for the doubling.
    /// </summary>
    private string m_reward = "1";
    private Node? m_soundSpin;

    protected override PopupType Type => PopupType.LuckySpin;

    public void SpinOnclick()
    {
        Log.Info("Popup Lucky Spin: Spin on click");
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        m_buttonSpinActive = false;
        OnSpin();
    }

    public void SpinAdsOnclick()
    {
        Log.Info("Popup Lucky Spin: Spin-ads on click");
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        m_buttonSpinActive = false;
        AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_LUCKY_SPIN, record: TrackingManager.LuckySpin);
    }

    public void GotOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        Complete();
    }

    public void X2RewardOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        var (placement, data) = WheelPrize.All[m_reward].Doubling;
        // The prize itself has already been paid by Pay. The callback only clears the result away
        // and records the doubling.
        AdsManager.Instance.ShowVideoReward(placement, data, () =>
        {
            Complete();
            TrackingManager.LuckySpinX2();
        });
    }

    public override void CloseOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // The turn and its sound can outlast the click, so both are stopped before the closing
        // clip starts.
        m_spin.KillTweens();
        m_soundSpin?.Destroy();

        // Any other button would replace the closing clip, whose end is what closes the popup.
        m_controls.Interactable = false;
        m_clips.Play("LuckySpin_Close");
        if (!m_spining && m_buttonSpinActive)
        {
            (m_buttonSpin.Node.Active ? m_buttonSpin : m_buttonSpinAds).Node.Get<ClipPlayer>().Play("ButtonSpin_MoveDown");
        }

        m_buttonSpinActive = true;
    }

    public override void Check()
    {
        // Names and order must both match the prize keys, so that a segment's name can be used
        // directly to look up its prize.
        if (!m_rewards.Select(segment => segment.Node.Name).SequenceEqual(WheelPrize.All.Keys)) throw Problem("needs segments 1 to 10");
    }

    protected override void OnEnable()
    {
        ListenWhileEnabled(MainController.updateSpinEvent, OnUpdateSpin);
        ListenWhileEnabled(MainController.doLuckySpinEvent, OnSpin);
        ListenWhileEnabled(MainController.updateCoinEvent, OnUpdateCoin);
        ListenWhileEnabled(MainController.updateHeartEvent, OnUpdateHeart);

        // Closing leaves the controls locked, so each opening has to unlock them.
        m_buttonSpinActive = m_controls.Interactable = true;
        m_spin.LocalRotation = 0;
        m_coins.Node.Active = m_lives.Node.Active = false;
        ShowResult(false);
        SetSpinning(false);
        // The events only tell of later changes, so the first values are written by calling the
        // handlers directly.
        OnUpdateSpin();
        OnUpdateCoin(MainModel.totalCoin);
        OnUpdateHeart(MainModel.totalHeart, null);
        m_avatar.Show(ConfigLoader.GetPlayerAvatar(MainModel.currentSkin));
    }

    private static IEnumerator<Wait> FlyIn(ClipPlayer flight, string clip)
    {
        flight.Node.Active = true;
        flight.Play(clip);
        // The node is shown only for the length of its clip, then hidden until the next prize.
        yield return Wait.Until(() => !flight.IsPlaying());
        flight.Node.Active = false;
    }

    private void OnUpdateSpin()
    {
        m_textSpinCount.Text = $"({MainModel.spinQuatity})";
        // One of the two spin buttons shows at a time: the held spin with a count of 1 or more,
        // the video at 0.
        m_buttonSpin.Node.Active = MainModel.spinQuatity > 0;
        m_buttonSpinAds.Node.Active = MainModel.spinQuatity <= 0;
    }

    private void OnUpdateCoin(int coin) => m_textCoin.Text = GameUtils.CoinToString(MainModel.totalCoin);

    private void OnUpdateHeart(int heart, Vector2? position) => m_textHeart.Text = $"{heart}";

    private void OnSpin()
    {
        // Guards the event's path too, which does not pass through the greyed buttons.
        if (m_spining) return;
        m_clips.Play("LuckySpin_Spin");
        ShowResult(false);
        m_soundSpin = SoundManager.PlaySound(GameConstant.AUDIO_SPIN_START);
        SetSpinning(true);

        // A draw of 63 gives -2268 degrees, six full turns and three segments. Whole segments keep
        // the wheel lined up with the arrow as it was at rotation 0.
        float turn = -SegmentDegrees * Rng.Range(FewestSegments, MostSegments + 1);
        m_spin.TweenRotate(m_spin.LocalRotation + turn, SpinSeconds).Ease(Ease.InOutQuint).Then(() =>
        {
            SetSpinning(false);
            MainController.UpdateSpin(-1);
            // If two segments overlap the arrow, the earlier in m_rewards wins; if none does, the
            // previous key stands, so the lookup below still finds a prize.
            m_reward = m_rewards.FirstOrDefault(segment => segment.Bounds.Overlaps(m_arrow.Bounds))?.Node.Name ?? m_reward;
            Pay(WheelPrize.All[m_reward]);
        });
    }

    private void SetSpinning(bool spinning)
    {
        m_spining = spinning;
        // The back button goes while the wheel turns and returns with the spin buttons.
        m_buttonSpin.Interactable = m_buttonSpinAds.Interactable = m_buttonBack.Active = !spinning;
    }

    private void Pay(WheelPrize prize)
    {
        SoundManager.PlaySound(GameConstant.AUDIO_SPIN_WIN);
        ShowResult(true);
        // Icons are compared, not prizes: where two prizes share an icon, comparing prizes would
        // let the later one switch the winner's icon off again.
        foreach (var other in WheelPrize.All.Values) m_result[other.Icon].Active = other.Icon == prize.Icon;
        m_textResult.Text = prize.Text;
        m_buttonX2Reward.Active = m_buttonNoThanks.Active = true;
        m_buttonGot?.Active = false;

        // A bonus leaves the counters to the menu's fly-in; the change of nothing brings this popup's own up to date.
        if (prize.Coins > 0)
        {
            Run(FlyIn(m_coins, "Coin_MoveIn"));
            MainController.BonusCoin(prize.Coins);
            MainController.UpdateCoin(0);
        }

        if (prize.Hearts > 0)
        {
            Run(FlyIn(m_lives, "Lives_MoveIn"));
            MainController.BonusHeart(prize.Hearts);
            MainController.UpdateHeart(0);
        }
    }

    private void Complete()
    {
        ShowResult(false);
        m_clips.Play("LuckySpin_Complete");
    }

    /// <summary>
    /// The invitation and the result take each other's place, so they are switched together.
    /// </summary>
    private void ShowResult(bool shown) => (m_result.Active, m_effectHitReward.Active, m_invitation.Active) = (shown, shown, !shown);
}
