namespace Tumbleshot.Engine;

/// <summary>A picture in the world, about its own origin. Given a size it is stretched, keeping its margins, or tiled.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2? _size;

    /// <summary>None shows nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The drawn size in units; the sprite's own until it is set.</summary>
    public Vector2 Size
    {
        get => _size ?? (Sprite?.Size ?? Vector2.Zero) / Sprite.PixelsPerUnit;
        set => _size = value;
    }

    /// <summary>Where the node lies in the picture, in fractions from its bottom left. Unset, it is the sprite's origin.</summary>
    public Vector2? Pivot { get; set; }

    public bool Tiled { get; set; }
    public bool Glow { get; set; }

    public override Bounds LocalBounds
    {
        get
        {
            if (Sprite is null) return default;
            var size = Size * Pixel * Sprite.PixelsPerUnit;
            var min = size * (-Pivot ?? Sprite.Min / Sprite.Size);
            return new Bounds(min, min + size);
        }
    }

    protected internal override void Draw(DrawList list)
    {
        if (Sprite is null) return;
        if (Tiled) list.Tiled(Sprite, LocalBounds, Pixel, Color, Glow);
        else list.Stretched(Sprite, LocalBounds, Pixel, Color, Glow);
    }
}
