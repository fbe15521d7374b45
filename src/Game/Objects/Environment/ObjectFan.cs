namespace Tumbleshot.Game;

/// <summary>An updraft that carries the hero to its top and keeps him bobbing there.</summary>
public sealed class ObjectFan : Component
{
    public BoxCollider m_collider = null!;
    public BuoyancyEffector m_effector = null!;

    /// <summary>A picture ten units high.</summary>
    public Node m_wind = null!;
    public float m_height;

    public void UpdateHeight()
    {
        (m_collider.Size, m_collider.Offset) = (m_collider.Size with { Y = m_height }, new Vector2(0, m_height / 2));
        m_wind.LocalScale = m_wind.LocalScale with { Y = m_height * 0.1f + 0.2f };
        m_effector.SurfaceLevel = m_height + 1;
    }

    protected override void OnCreate() => UpdateHeight();

    protected override void OnTriggerEnter(Collider other) => Player.Of(other)?.controller.FakeJump();
}
