/*
 * Opens in two steps: the hero, standing in the trigger with the key, starts a one-second wait
 * that ends in ActiveKey, and OnKey slides the leaves apart when m_key is sent. The door opens
 * once and has no way back.
 */
namespace Tumbleshot.Game;

/// <summary>A locked door, whose two leaves part for good when the hero brings its key.</summary>
public sealed class ObjectDoorKey : KeyedDoor
{
    private const float UnlockSeconds = 1;
    private const float Slide = 2.5f;
    private const float SlideSeconds = 0.5f;

    public Node m_top = null!;
    public Node m_bot = null!;
    public BoxCollider m_topCollider = null!;
    public BoxCollider m_botCollider = null!;

    /// <summary>The area in front of the door.</summary>
    public BoxCollider m_collider = null!;

    private bool m_stop, m_trigger;

    protected override void OnTriggerStay(Collider other)
    {
        if (m_stop || m_trigger || !other.HasTag(GameConstant.TAG_PLAYER) || !MainModel.HasKey(m_key)) return;
        // Stay events repeat while the hero remains, so this lets only the first one start the
        // wait.
        m_trigger = true;
        GameController.OpenDoor();
        After(UnlockSeconds, () => GameController.ActiveKey(m_key, Node.Position));
    }

    protected override void OnKey()
    {
        if (m_stop) return;
        m_stop = true;
        m_sound.Start(Node);
        m_top.TweenLocalY(Slide, SlideSeconds).Then(() =>
        {
            m_topCollider.Enabled = false;
            m_sound.Stop();
        });
        m_bot.TweenLocalY(-Slide, SlideSeconds).Then(() => m_botCollider.Enabled = m_collider.Enabled = false);
    }
}
