namespace Tumbleshot.Game;

/// <summary>A slot machine in a challenge stage, which opens the weapon roll when the hero touches it.</summary>
public sealed class ObjectGachaBooster : Component
{
    /// <summary>The trigger key that arms it; without one it is armed from the start.</summary>
    public string m_keyActive = "";

    /// <summary>What each column of the roll may give.</summary>
    public List<IDWeapons> m_weapons = [];

    private bool m_stateObject, m_opened;

    protected override void OnCreate() => Listen(GameController.triggerEvent, OnActiveObjectGacha);

    protected override void OnStart() => m_stateObject |= m_keyActive == "";

    protected override void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    protected override void OnTriggerStay(Collider other)
    {
        if (!m_stateObject || m_opened || Player.Of(other) is null) return;
        m_opened = true;
        GameController.ActiveGacha(true, m_weapons);
        Node.Destroy();
    }

    private void OnActiveObjectGacha(string key, bool state) => m_stateObject |= state && key == m_keyActive;
}
