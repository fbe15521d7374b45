namespace Tumbleshot.Game;

/// <summary>A word of advice that shows while the hero is near, once the level has run for a time.</summary>
public sealed class ObjectHint : Component
{
    public float m_time;
    public Node m_anim = null!;

    private bool m_active;

    protected override void OnStart()
    {
        m_anim.Active = false;
        After(m_time, () => m_active = true);
    }

    protected override void OnTriggerStay(Collider other) => Show(other, true);

    protected override void OnTriggerExit(Collider other) => Show(other, false);

    private void Show(Collider other, bool shown)
    {
        if (m_active && other.HasTag(GameConstant.TAG_PLAYER)) m_anim.Active = shown;
    }
}
