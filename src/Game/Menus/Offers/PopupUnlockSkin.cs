/*
 * Shows the skin whose id the model holds as the rescued one, and offers it for a video. The id is
 * read once, in OnStart, and a negative one is treated as no skin. UpdateUI, handed to the ad
 * manager as a callback, swaps the two offer buttons for back and select, and selecting closes the
 * popup.
 */
namespace Tumbleshot.Game;

/// <summary>Offers the skin of the captive who has just been freed.</summary>
public sealed class PopupUnlockSkin : Popup
{
    private const string Cheer = "win1";

    public Skeleton m_skin = null!;
    public Node m_buttonBack = null!, m_buttonNoThanks = null!, m_buttonGetFree = null!, m_buttonSelect = null!;

    private int m_skinId;

    protected override PopupType Type => PopupType.UnlockSkin;

    public override void Check() => m_skin.Require(Cheer);

    public void GetFreeOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        if (m_skinId < 0) return;
        AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_GET_SKIN, m_skinId, UpdateUI, record: () =>
        {
            TrackingManager.WatchAdsUnlockSkin(m_skinId);
            TrackingManager.ButtonImpression("IMPRESSION_RESCUE_SKIN");
        });
    }

    public void SelectSkinOnClick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        MainController.SelectSkin(m_skinId);
        Close();
    }

    public void NothankOnclick() => CloseOnclick();

    public void BackOnclick() => CloseOnclick();

    protected override void OnStart()
    {
        m_skinId = MainModel.m_currentSkinRescue;
        if (m_skinId >= 0) m_skin.SetSkin($"{m_skinId}");
        // The video may have been watched within these three seconds. Copying the free button's
        // state keeps the refusal hidden in that case, since UpdateUI has already switched both
        // off.
        After(3, () => m_buttonNoThanks.Active = m_buttonGetFree.Active);
    }

    private void UpdateUI()
    {
        m_skin.Play(Cheer, loop: true);
        m_buttonBack.Active = m_buttonSelect.Active = true;
        m_buttonNoThanks.Active = m_buttonGetFree.Active = false;
    }
}
