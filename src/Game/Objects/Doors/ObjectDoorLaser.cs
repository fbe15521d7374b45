/*
 * Flips m_state at each sending of its key and plays the matching animation; the body is switched
 * and the idle loop begun only when that animation ends.
 */
namespace Tumbleshot.Game;

/// <summary>A laser barrier that each sending of its key switches on or off.</summary>
public sealed class ObjectDoorLaser : KeyedDoor
{
    public bool m_isOn;
    public Node m_body = null!;
    public Skeleton m_skeleton = null!;

    private bool m_state;

    public override void Check() => m_skeleton.Require("on", "on_idle", "off", "idle");

    protected override void OnCreate()
    {
        base.OnCreate();
        m_state = m_isOn;
    }

    protected override void OnStart() => Run(ShowFirstState());

    protected override void OnKey()
    {
        m_state = !m_state;
        Switch();
    }

    private IEnumerator<Wait> ShowFirstState()
    {
        yield return Wait.Frame;
        // Plays the present m_state without flipping it, unlike OnKey.
        Switch();
    }

    private void Switch()
    {
        m_sound.Start(Node);
        m_skeleton.Play(m_state ? "on" : "off").Then(() =>
        {
            m_skeleton.Play(m_state ? "on_idle" : "idle", loop: true);
            m_body.Active = m_state;
            // The motor keeps sounding for as long as the laser is on.
            if (!m_state) m_sound.Stop();
        });
    }
}
