namespace Tumbleshot.Game;

/// <summary>A spring that throws the hero along its axis. While he is in one, no other can throw him as well.</summary>
public sealed class ObjectSprings : Component
{
    private static readonly Signal<bool> m_triggerEvent = new();

    public float m_force = 4500;
    public Skeleton m_animator = null!;

    private bool m_collid;

    public override void Check() => m_animator.Require("animation");

    protected override void OnCreate() => Listen(m_triggerEvent, blocked => m_collid = blocked);

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_collid || Player.Of(other) is not { } hero) return;
        m_triggerEvent.Raise(true);
        hero.controller.AddSpringForce(Node.Up * m_force);
        this.PlaySound(GameConstant.AUDIO_OBJECT_SPRINGS, 5);
        m_animator.Play("animation");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Player.Of(other) is not null) m_triggerEvent.Raise(false);
    }
}
