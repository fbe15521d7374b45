namespace Tumbleshot.Engine;

/// <summary>A shot that the real camera can take. Of those enabled, the highest priority is live, and among equals the latest.</summary>
public sealed class VirtualCamera : Component
{
    private static readonly List<VirtualCamera> s_enabled = [];

    public int Priority { get; set; }

    /// <summary>Half the height of its view, in units.</summary>
    public float Size { get; set; } = 7;

    /// <summary>What it looks at; its own node when unset.</summary>
    public Node? Follow { get; set; }

    public Vector2 Offset { get; set; }

    internal static VirtualCamera? Live => s_enabled.Count > 0 ? s_enabled[^1] : null;

    internal Vector2 Position
    {
        get
        {
            var wanted = (Follow.Exists() ? Follow : Node).Position + Offset;
            return Node.TryGet(out Confiner? confiner) && confiner.Enabled ? confiner.Confine(wanted, Size) : wanted;
        }
    }

    protected internal override void OnEnable() => s_enabled.Insert(s_enabled.FindLastIndex(other => other.Priority <= Priority) + 1, this);

    protected internal override void OnDisable() => s_enabled.Remove(this);
}
