namespace Tumbleshot.Game;

/// <summary>A strip of spikes. Each half hurts, and throws the hero up and towards its own end.</summary>
public sealed class ObjectFlax : Hazard
{
    public float m_width = 5;
    public int m_forceMagnitude = 10000;
    public BoxCollider m_left = null!;
    public BoxCollider m_right = null!;
    public SpriteRenderer m_item = null!;

    public void ResizeWidth()
    {
        float half = m_width / 2;
        m_right.Size = m_left.Size = m_left.Size with { X = half };
        m_left.Node.LocalPosition = m_left.Node.LocalPosition with { X = -half / 2 };
        m_right.Node.LocalPosition = m_left.Node.LocalPosition with { X = half / 2 };
        m_item.Size = m_item.Size with { X = m_width };
    }

    public void UpdateForce() => m_left.Node.Get<AreaEffector>().Force = m_right.Node.Get<AreaEffector>().Force = m_forceMagnitude;

    protected override void OnCreate()
    {
        ResizeWidth();
        UpdateForce();
    }
}

/// <summary>One half of a strip of spikes.</summary>
public sealed class ObjectFlaxChild : Component
{
    private ObjectFlax m_flax = null!;

    protected override void OnCreate() => m_flax = Node.Parent!.Get<ObjectFlax>();

    protected override void OnTriggerEnter(Collider other) => m_flax.Strike(other);
}
