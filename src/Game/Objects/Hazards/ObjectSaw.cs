namespace Tumbleshot.Game;

/// <summary>A saw that runs along its track without end, round and round or back and forth.</summary>
public sealed class ObjectSaw : Hazard, IOnTrack
{
    /// <summary>Points in the world. Without any, the blade stays where it is put.</summary>
    public Vector2[] m_path = [];
    public bool m_isLoop;
    public float m_moveTime = 4;
    public Node m_saw = null!;

    bool IOnTrack.IsCircuit => m_isLoop;

    public Vector2[] GetPath() => m_path;

    public void UpdatePath(Vector2 value, int index) => m_path[index] = value;

    /// <summary>It cuts his parts too; the layers keep his aim and his magnet out of it.</summary>
    protected override bool IsHero(Node node) => base.IsHero(node) || (node.Parent is { } whole && base.IsHero(whole));

    protected override void OnStart()
    {
        if (m_path.Length == 0) return;
        m_saw.Position = m_path[0];
        m_saw.TweenPath(m_path, m_moveTime, closed: m_isLoop).Linear().Loops(Tween.Forever, m_isLoop ? LoopKind.Restart : LoopKind.Yoyo);
    }
}

/// <summary>The blade of a saw.</summary>
public sealed class ObjectSawChild : Component
{
    public ObjectSaw m_object = null!;

    protected override void OnTriggerEnter(Collider other) => m_object.Strike(other);
}
