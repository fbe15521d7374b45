namespace Tumbleshot.Game;

/// <summary>A carrier that follows the state of its key, and ignores being told the same twice.</summary>
public abstract class KeyedCarrier : Carrier
{
    public string m_key = "";

    protected bool m_state;

    protected virtual string Key => m_key;

    protected abstract void OnSwitched(bool on);

    protected override void OnCreate() => Listen(GameController.triggerEvent, (key, state) =>
    {
        if (key == Key && state != m_state) OnSwitched(m_state = state);
    });
}
