namespace Tumbleshot.Engine;

/// <summary>A component that can be seen: in the world by its node's order, in the interface by its place in the tree.</summary>
public abstract class Renderer : Component
{
    private static int s_made;

    public Color Color { get; set; } = Color.White;

    [NotContent]
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Hides it without stopping it.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Everything that it may draw, in its node's space.</summary>
    public abstract Bounds LocalBounds { get; }

    public Bounds Bounds => LocalBounds.Transformed(Node.ToWorld);

    /// <summary>Of two with the same order, the one made later is in front.</summary>
    internal int Serial { get; } = s_made++;

    internal int Slot { get; set; }

    /// <summary>The size of an art pixel in the node's units.</summary>
    protected float Pixel => Node.InCanvas ? 1 : 1 / Sprite.PixelsPerUnit;

    /// <summary>Draws in the node's space, which is the list's transform on entry.</summary>
    protected internal abstract void Draw(DrawList list);

    protected internal override void OnEnable() => Painter.Add(this);

    protected internal override void OnDisable() => Painter.Remove(this);
}

/// <summary>A component that changes how its node and everything below it is drawn in the interface.</summary>
internal interface IDrawScope
{
    void Enter(DrawList list);
}
