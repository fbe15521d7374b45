/*
 * Turns one skin number into a choice of two buttons. A subclass passes its skin to Show, which
 * stores it, switches the node on and redraws; the store and skin-change events then redraw it
 * again. Refresh works out ownership and wear afresh each time, so only the number is kept here.
 */
namespace Tumbleshot.Game;

/// <summary>What can be done with the skin that the carousel shows: select it if it is owned, or else try it for a video.</summary>
public abstract class TrySkinCard : Component
{
    public Node m_buttonSelect = null!, m_buttonTry = null!;

    protected int Skin { get; private set; }

    protected virtual bool IsOwned => MainModel.unlockSkins.Contains(Skin);

    public void OnclickSelect()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        MainController.SelectSkin(Skin);
    }

    public void OnclickTry()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_TRY_SKIN, Skin);
    }

    public void OnclickAds()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_COINS_500);
    }

    protected override void OnCreate()
    {
        Listen(MainController.updateStoreSkinEvent, _ => Refresh());
        Listen(MainController.changeSkinEvent, (_, _) => Refresh());
    }

    protected void Show(int skin)
    {
        Skin = skin;
        Node.Active = true;
        Refresh();
    }

    private void Refresh()
    {
        // A worn skin hides both buttons; otherwise IsOwned picks exactly one.
        bool worn = Skin == MainModel.currentSkin;
        m_buttonSelect.Active = !worn && IsOwned;
        m_buttonTry.Active = !worn && !IsOwned;
    }
}
