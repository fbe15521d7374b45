/*
 * Pays the chest's coins at a ratio of 1, or 3 by way of a video, and then closes. m_active is set
 * on enabling and cleared by the first claim, which limits each opening to one payment.
 */
namespace Tumbleshot.Game;

/// <summary>The timed chest, opened: its coins, or three times as many for a video.</summary>
public sealed class PopupChestReward : Popup
{
    private const float DeclineDelay = 3;

    public Label m_textCoin = null!;
    public Node m_buttonNothank = null!;

    private bool m_active;

    protected override PopupType Type => PopupType.Chest;

    public void ClaimOnclick() => Claim(1);

    public void ClaimX3Onclick()
    {
        if (m_active) AdsManager.Instance.ShowVideoOrGrant("", null, () => Claim(3), TrackingManager.ChestReward);
    }

    protected override void OnEnable()
    {
        m_active = true;
        m_textCoin.Text = $"+{RemoteConfig.chestReward}";
        m_buttonNothank.Active = false;
        After(DeclineDelay, () => m_buttonNothank.Active = true);
    }

    private void Claim(int ratio)
    {
        // Tested here as well as on the click, because the video's callback may come after the
        // single claim has been paid.
        if (!m_active) return;
        m_active = false;
        MainController.ClaimChestReward(ratio);
        Close();
    }
}
