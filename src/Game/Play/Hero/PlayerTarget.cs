namespace Tumbleshot.Game;

/// <summary>The area in which the hero's gun finds its own target: the nearest thing in front of him and in sight.</summary>
public sealed class PlayerTarget : Component
{
    public Player player = null!;
    public LayerMask m_groundLayer;

    private readonly List<ObjectBase> m_objs = [];

    public ObjectBase? m_target { get; private set; }

    public void UpdateTarget(ObjectBase? obj) => player.UpdateTarget(m_target = obj);

    public void FindTarget()
    {
        m_objs.RemoveAll(static obj => !obj.IsAlive || obj.isDead);

        ObjectBase? nearest = null;
        float least = float.MaxValue;
        foreach (var obj in m_objs)
        {
            float distance = Vector2.Distance(Node.Position, obj.Node.Position);
            if (distance < least && IsInFront(obj) && Blocker(obj) is null) (nearest, least) = (obj, distance);
        }

        if (nearest is not null || m_target is not null) UpdateTarget(nearest);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Node.TryGet(out ObjectBase? obj) && !obj.isDead && !player.isDead) m_objs.Add(obj);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Node.TryGet(out ObjectBase? obj)) return;
        if (obj == m_target) UpdateTarget(null);
        m_objs.Remove(obj);
    }

    protected override void OnFixedStep()
    {
        if (!m_target.Exists()) FindTarget();
        else if (m_target.isDead || player.isDead || !IsInFront(m_target) || IsLost(m_target)) UpdateTarget(null);
    }

    private bool IsInFront(ObjectBase obj) => (obj.Node.X - player.gunRootPos.X) * player.direction >= 0;

    private bool IsLost(ObjectBase obj) => Blocker(obj) is { } blocker && !ObjectTileHidden.IsOpen(blocker);

    /// <summary>Sight is taken to where the shot would go; a line to the feet would graze the ground that they stand on.</summary>
    private Collider? Blocker(ObjectBase obj)
    {
        var line = obj.center.Position - player.gunRootPos;
        return Physics.Raycast(player.gunRootPos, line, line.Length(), m_groundLayer)?.Collider;
    }
}
