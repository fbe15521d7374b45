namespace Tumbleshot.Game;

/// <summary>A barrier that answers every sending of its key, whatever the state that is sent.</summary>
public abstract class KeyedDoor : Component
{
    public string m_key = "";

    protected readonly Motor m_sound = new(GameConstant.AUDIO_OBJECT_DOOR_SWITCH);

    protected abstract void OnKey();

    protected override void OnCreate() => Listen(GameController.triggerEvent, (key, _) =>
    {
        if (key == m_key) OnKey();
    });
}
