namespace Tumbleshot.Game;

/// <summary>Offers coins for a video to a player who is short of them.</summary>
public sealed class PopupWatchAds : Popup
{
    private const int Coins = 500;

    protected override PopupType Type => PopupType.WatchAds;

    public void WatchAdsOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_COIN_ONLY, Coins, Close);
    }
}
