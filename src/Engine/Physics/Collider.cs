namespace Tumbleshot.Engine;

/// <summary>How a surface grips and bounces. Two that touch grip by the root of their product, and bounce by the larger.</summary>
public sealed class PhysicsMaterial
{
    public float Friction { get; set; } = 0.4f;
    public float Bounce { get; set; }
}

/// <summary>A solid contact as one side feels it.</summary>
/// <param name="Normal">Points from the other collider to this one.</param>
public readonly record struct Collision(Collider Other, Collider Own, Vector2 Normal);

/// <summary>A shape that is solid or only senses. It belongs to the nearest body on or above its node, if any.</summary>
public abstract class Collider : Component
{
    /// <summary>How far below a one-way surface something may reach and still stand on it.</summary>
    internal const float OneWayDepth = 0.25f;

    /// <summary>Senses what overlaps it instead of stopping it.</summary>
    public bool Trigger
    {
        get;
        set
        {
            if (field == value) return;
            field = value;

            // What it touched ends, and begins again as the other kind of contact.
            Presence?.Leave();
            if (Presence is not null) Presence = new Presence(this);
        }
    }

    /// <summary>Solid only from above.</summary>
    public bool OneWay { get; set; }

    /// <summary>Layers whose solids do not stop this one, although its own layer meets them.</summary>
    public LayerMask PassesThrough { get; set; }

    public Vector2 Offset
    {
        get;
        set => Reshape(ref field, value);
    }

    public PhysicsMaterial Material { get; set; } = new();

    public Body? Body { get; private set; }

    public Bounds Bounds
    {
        get
        {
            var bounds = Piece(0).Transformed(Node.ToWorld).Bounds;
            for (int i = 1; i < PieceCount; i++) bounds = bounds.Union(Piece(i).Transformed(Node.ToWorld).Bounds);
            return bounds;
        }
    }

    /// <summary>Its presence in the simulation, while it is enabled and its body simulates.</summary>
    internal Presence? Presence { get; private set; }

    internal virtual int PieceCount => 1;

    /// <summary>Outlines for the solver to use in place of the pieces, in the node's space.</summary>
    internal virtual IReadOnlyList<List<Vector2>>? Loops => null;

    public bool HasTag(string tag) => Node.HasTag(tag);

    /// <summary>One of its convex pieces, in the node's space.</summary>
    internal abstract Convex Piece(int index);

    internal void RefreshPresence()
    {
        bool present = IsRunning && Body is null or { IsSimulating: true };
        if (present == (Presence is not null)) return;

        Presence?.Leave();
        Presence = present ? new Presence(this) : null;
    }

    internal void FindBody()
    {
        var nearest = Node.Above<Body>();
        if (nearest == Body) return;
        Presence?.LeaveBody();
        Body = nearest;
        RefreshPresence();
    }

    internal override void OnMoved() => Presence?.MarkMoved();

    protected internal override void OnEnable()
    {
        FindBody();
        RefreshPresence();
    }

    protected internal override void OnDisable() => RefreshPresence();

    private protected void Reshape<T>(ref T field, T value)
    {
        field = value;
        Presence?.MarkMoved();
    }
}

public sealed class BoxCollider : Collider
{
    public Vector2 Size
    {
        get;
        set => Reshape(ref field, value);
    } = Vector2.One;

    internal override Convex Piece(int index) => Convex.Box(Bounds.Around(Offset, Size));
}

public sealed class CircleCollider : Collider
{
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    /// <summary>Senses all along its way from one step to the next, as a fast shot must.</summary>
    public bool Swept { get; set; }

    internal override Convex Piece(int index) => new(Radius, Offset);
}

/// <summary>A box with round ends on its longer axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector2 Size
    {
        get;
        set => Reshape(ref field, value);
    } = new(1, 2);

    internal override Convex Piece(int index)
    {
        float radius = MathF.Min(Size.X, Size.Y) / 2;
        var reach = Size / 2 - new Vector2(radius);
        return reach == Vector2.Zero ? new Convex(radius, Offset) : new Convex(radius, Offset - reach, Offset + reach);
    }
}
