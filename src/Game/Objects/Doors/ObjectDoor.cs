namespace Tumbleshot.Game;

/// <summary>Whether a picture is cut to the mask above it.</summary>
public enum MaskInteraction { None, VisibleInsideMask }

/// <summary>A door that slides up, and down again the next time. It lets nothing by until it is wholly open.</summary>
public sealed class ObjectDoor : KeyedDoor
{
    public float m_time = 1;
    public float m_distance = 4;
    public MaskInteraction m_maskInteraction = MaskInteraction.VisibleInsideMask;
    public Node m_door = null!;
    public BoxCollider m_collider = null!;
    public SpriteRenderer m_sprite = null!;

    private Vector2 m_starPos;
    private bool m_state;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_starPos = m_door.LocalPosition;
        m_sprite.Node.Above<Mask>()?.Enabled = m_maskInteraction == MaskInteraction.VisibleInsideMask;
    }

    protected override void OnKey()
    {
        m_state = !m_state;
        m_sound.Start(Node);
        m_collider.Enabled = true;
        m_door.KillTweens();
        m_door.TweenLocalY(m_starPos.Y + (m_state ? m_distance : 0), m_time).Then(() =>
        {
            m_collider.Enabled = !m_state;
            m_sound.Stop();
        });
    }
}
