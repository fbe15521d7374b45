namespace Tumbleshot.Game;

/// <summary>A carrier that follows the state of its key, and ignores being told the same twice.</summary>
public abstract class KeyedCarrier : Carrier
{
    public string m_key = "";

    private bool m_state;

    protected abstract void OnSwitched(bool on);

    protected override void OnCreate() => Listen(GameController.triggerEvent, (key, state) =>
    {
        if (key == m_key && state != m_state) OnSwitched(m_state = state);
    });
}
