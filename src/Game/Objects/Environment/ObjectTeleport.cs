namespace Tumbleshot.Game;

/// <summary>A gate that hands the hero, a box or a roller to its partner, where it comes out at the speed it went in.</summary>
public sealed class ObjectTeleport : Component
{
    private const float GrowSeconds = 0.1f;

    private static readonly Signal<string, ObjectTeleport, Collider, Vector2> m_trigger = new();

    /// <summary>It receives what is sent with this key.</summary>
    public string m_privateKey = "PRIVATE_KEY";

    /// <summary>It sends with this key.</summary>
    public string m_publicKey = "PUBLIC_KEY";
    public Node m_showPoint = null!;

    /// <summary>Things come out heading from here to the show point.</summary>
    public Node m_startShowPoint = null!;

    /// <summary>What is still in here after coming out is not sent straight back.</summary>
    public BoxCollider m_safeZone = null!;
    public SoundClip? m_audio;

    private readonly HashSet<Node> m_ignoreObj = [];
    private readonly HashSet<Node> m_growingObj = [];

    public void RemoveIgnore(Node obj) => m_ignoreObj.Remove(obj);

    protected override void OnStart() => Listen(m_trigger, Receive);

    protected override void OnTriggerEnter(Collider other)
    {
        if (Holds(other.Node) || IRider.Of(other) is null) return;
        m_ignoreObj.Add(other.Node);
        m_trigger.Raise(m_publicKey, this, other, other.Body!.Velocity);
    }

    private bool Holds(Node obj) => m_ignoreObj.Contains(obj) || m_growingObj.Contains(obj);

    private void Receive(string key, ObjectTeleport sender, Collider traveller, Vector2 velocity)
    {
        var obj = traveller.Node;
        if (sender == this || key != m_privateKey || Holds(obj)) return;
        m_growingObj.Add(obj);
        if (m_audio is not null) this.PlaySound(m_audio, 10);

        // It travels alone: neither with its carrier, nor with a hero who stood on it and would shrink with it.
        obj.Below<Player>()?.ResetState();
        IRider.Of(traveller)!.Alight();

        var direction = (m_showPoint.Position - m_startShowPoint.Position).Normalized();
        var scale = obj.LocalScale;
        float pushed = 0;
        (obj.Position, obj.LocalScale, traveller.Body!.Velocity) = (m_showPoint.Position, Vector2.Zero, direction * velocity.Length());
        obj.TweenScale(scale, GrowSeconds).OnUpdate(PushOut).Then(() =>
        {
            if (traveller.Bounds.Overlaps(m_safeZone.Bounds)) m_ignoreObj.Add(obj);
            if (!traveller.Bounds.Overlaps(sender.m_safeZone.Bounds)) sender.RemoveIgnore(obj);
            m_growingObj.Remove(obj);
        });

        void PushOut()
        {
            float push = traveller.Bounds.Extents.X * direction.X;
            obj.X += push - pushed;
            pushed = push;
        }
    }
}

/// <summary>The area around a teleport. What leaves it may use the teleport again.</summary>
public sealed class ObjectTeleportChild : Component
{
    public ObjectTeleport m_teleport = null!;

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Trigger) m_teleport.RemoveIgnore(other.Node);
    }
}
