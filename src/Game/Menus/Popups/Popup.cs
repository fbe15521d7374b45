namespace Tumbleshot.Game;

/// <summary>A popup of the menu. The <see cref="PopupManager"/> shows and hides it, and keeps clicks from it while it closes.</summary>
public abstract class Popup : Component
{
    protected abstract PopupType Type { get; }

    public void Close() => MainController.ClosePopup(Type);

    public virtual void CloseOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        Close();
    }
}
