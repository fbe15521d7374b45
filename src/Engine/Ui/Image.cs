namespace Tumbleshot.Engine;

public enum FillKind { Horizontal, Radial }

/// <summary>A picture in its node's box. A sliced one fills the box; any other keeps its shape unless told to stretch.</summary>
public sealed class Image : Renderer
{
    /// <summary>None is a plain box of colour.</summary>
    public Sprite? Sprite { get; set; }

    public bool Stretch { get; set; }
    public bool Tiled { get; set; }

    /// <summary>Scales the margins of a sliced sprite, or the tiles of a tiled one.</summary>
    public float Detail { get; set; } = 1;

    /// <summary>How much of it shows: from the left, or clockwise from the top.</summary>
    public float Fill { get; set; } = 1;

    public FillKind FillKind { get; set; }

    /// <summary>Whether it takes clicks, for a button on or above it or just to keep them from what lies beneath.</summary>
    public bool Clickable { get; set; } = true;

    public override Bounds LocalBounds
    {
        get
        {
            if (Node.OwnRect is not { Box: var box }) return Bounds.Around(Vector2.Zero, Sprite?.Size ?? Vector2.Zero);
            if (Sprite is null || Stretch || Tiled || IsSliced) return box;

            var fit = box.Size / Sprite.Size;
            return Bounds.Around(box.Center, Sprite.Size * MathF.Min(fit.X, fit.Y));
        }
    }

    private bool IsSliced => Sprite is not null && Sprite.Border != Vector4.Zero;

    /// <summary>Gives the node's box the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null && Node.OwnRect is { } rect) rect.Size = Sprite.Size;
    }

    /// <summary>Shows a picture at its own size, or nothing at all when there is none.</summary>
    public void Show(Sprite? sprite)
    {
        (Sprite, Visible) = (sprite, sprite is not null);
        SetNativeSize();
    }

    protected internal override void Draw(DrawList list)
    {
        float fill = Math.Clamp(Fill, 0, 1);
        var box = LocalBounds;
        var part = new Bounds(Vector2.Zero, new Vector2(fill, 1));
        var shown = new Bounds(box.Min, box.Min + box.Size * part.Max);

        if (Sprite is null) list.Box(shown, Color);
        else if (FillKind == FillKind.Radial) DrawSector(list, Sprite, box, fill);
        else if (Tiled) list.Tiled(Sprite, shown, Detail, Color);
        else if (IsSliced) list.Stretched(Sprite, shown, Detail, Color);
        else list.Patch(Sprite, shown, part, Color);
    }

    private void DrawSector(DrawList list, Sprite sprite, Bounds box, float fill)
    {
        var middle = At(new Vector2(0.5f));
        for (float angle = 0; angle < fill * 360; angle += 45)
        {
            list.Quad(sprite.Page, middle, Rim(angle), Rim(MathF.Min(angle + 45, fill * 360)), middle);
        }

        Corner At(Vector2 fraction) => new(box.Min + box.Size * fraction, sprite.UvAt(fraction), Color);

        Corner Rim(float clockwise)
        {
            var way = Maths.Direction(90 - clockwise);
            return At(new Vector2(0.5f) + way / (2 * MathF.Max(MathF.Abs(way.X), MathF.Abs(way.Y))));
        }
    }
}
