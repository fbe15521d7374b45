namespace Tumbleshot.Game;

/// <summary>An unseen zone that sends its key when the hero first enters it.</summary>
public sealed class ObjectTrigger : HeroTouch
{
    public string m_key = "";
    public Vector2[] m_path = [];
    public bool m_value = true;
    public bool m_isDeadEnd;

    public Vector2[] GetPath() => m_path;

    public void UpdatePath(Vector2 value, int index) => m_path[index] = value;

    protected override void OnTouched(Player hero)
    {
        if (m_isDeadEnd) GameController.DoTriggerDeadEnd(m_key, m_value, m_path);
        else GameController.DoTrigger(m_key, m_value);
        Node.Destroy();
    }
}
