namespace Tumbleshot.Engine;

/// <summary>A corner of a quad: window pixels from the top left, premultiplied RGBA, texture coordinates.</summary>
public readonly record struct Vertex(Vector2 Position, uint Color, Vector2 Uv);

/// <summary>A run of quads that one draw call can take.</summary>
/// <param name="Solid">When set, the pictures lend only their shape and are filled with this colour.</param>
/// <param name="Opaque">
/// Every texel that its quads show is fully opaque, so it may be drawn over what lies beneath without blending.
/// </param>
/// <param name="Flat">Its quads read no texels: the colours of their corners, shaded between them, are all that they show.</param>
public record struct Batch(AtlasPage Page, Bounds Clip, Color? Solid, int FirstQuad, int QuadCount, bool Opaque = false, bool Flat = false);

/// <summary>A corner of a quad in the space of whatever is drawing.</summary>
public readonly record struct Corner(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>One picture as textured quads, back to front. Reused from frame to frame.</summary>
public sealed partial class DrawList
{
    private const float MostPixelsToATexel = 1.25f;

    /// <summary>The window pixels that an opaque core must cover to be worth the four more quads that its rim then takes.</summary>
    private const float LeastOpaquePixels = 128 * 128;

    private readonly List<Batch> _batches = [];
    private Vertex[] _vertices = new Vertex[4096];
    private int _count;

    /// <summary>Whether the last quad asked for was drawn, and where.</summary>
    private bool _drawn;

    private Bounds _reach;
    private Matrix3x2 _transform;

    /// <summary>Four to a quad, in order around it.</summary>
    public ArraySegment<Vertex> Vertices => new(_vertices, 0, _count);

    public ReadOnlySpan<Batch> Batches => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_batches);

    /// <summary>From the space of the calls that follow to window pixels.</summary>
    /// <remarks>A hair off a whole number of right angles, as turning and scaling leave it, it is taken as lying on them.</remarks>
    public Matrix3x2 Transform { get => _transform; set => _transform = Squared(value); }

    /// <summary>From the world, or the canvas, to window pixels.</summary>
    public Matrix3x2 View { get; internal set; }

    /// <summary>
    /// Whether large sprites are cut into an opaque core, drawn without blending, and a translucent rim, and large clear holes
    /// left out. The picture is the same; it pays only where pixels cost, as on a rasteriser that runs on the processor.
    /// </summary>
    public bool CutsOpaque { get; init; }

    public Color Tint { get; set; }
    public Color? Solid { get; set; }

    /// <summary>Whether a picture that has a twin is drawn from it, unless it is drawn large enough for its close-up.</summary>
    public bool Twins { get; set; }

    /// <summary>
    /// Whether the front of the picture is plain colour over the whole window, as a shut iris is: nothing on screen moves, so a
    /// frame may then take its time unseen.
    /// </summary>
    public bool Shut { get; private set; }

    /// <summary>In window pixels.</summary>
    public Bounds Clip { get; set; }

    /// <summary>The part of the current space that is on screen.</summary>
    public Bounds Visible => Matrix3x2.Invert(Transform, out var inverse) ? Clip.Transformed(inverse) : default;

    /// <summary>Draws a sprite about its origin, a unit to each art pixel.</summary>
    public void Sprite(Sprite sprite, Color color, bool glow = false)
    {
        sprite = Sharpest(sprite, sprite.Size.Y);
        Patch(sprite, new Bounds(sprite.Min, sprite.Min + sprite.Size), new Bounds(Vector2.Zero, Vector2.One), color, glow);
    }

    /// <summary>Stretches a sprite over a box. Its margins keep their size, at <paramref name="pixel"/> units to the art pixel.</summary>
    public void Stretched(Sprite sprite, Bounds box, float pixel, Color color, bool glow = false)
    {
        var (before, after) = (new Vector2(sprite.Border.X, sprite.Border.W), new Vector2(sprite.Border.Z, sprite.Border.Y));
        var squeeze = Vector2.Min(new Vector2(pixel), box.Size / Vector2.Max(before + after, new Vector2(1e-3f)));
        ReadOnlySpan<Vector2> places = [box.Min, box.Min + before * squeeze, box.Max - after * squeeze, box.Max];
        ReadOnlySpan<Vector2> parts = [Vector2.Zero, before / sprite.Size, Vector2.One - after / sprite.Size, Vector2.One];

        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++) Patch(sprite, Cell(places, column, row), Cell(parts, column, row), color, glow);
        }

        static Bounds Cell(ReadOnlySpan<Vector2> lines, int column, int row) =>
            new(new Vector2(lines[column].X, lines[row].Y), new Vector2(lines[column + 1].X, lines[row + 1].Y));
    }

    /// <summary>Repeats a sprite over a box, a whole number of times each way.</summary>
    public void Tiled(Sprite sprite, Bounds box, float pixel, Color color, bool glow = false)
    {
        var count = Vector2.Max(Vector2.One, Vector2.Round(box.Size / (sprite.Size * pixel)));
        var tile = box.Size / count;
        for (int row = 0; row < count.Y; row++)
        {
            for (int column = 0; column < count.X; column++)
            {
                var corner = box.Min + tile * new Vector2(column, row);
                Patch(sprite, new Bounds(corner, corner + tile), new Bounds(Vector2.Zero, Vector2.One), color, glow);
            }
        }
    }

    /// <summary>Draws a part of a sprite, given in fractions from its bottom left, over a box.</summary>
    public void Patch(Sprite sprite, Bounds box, Bounds part, Color color, bool glow = false)
    {
        if (box.Size.X <= 0 || box.Size.Y <= 0) return;
        sprite = Sharpest(sprite, box.Size.Y / part.Size.Y);
        if (sprite.Shades is { } shades && CutsOpaque && !glow && (color * Tint).A >= 1 && Upright(box))
        {
            Shaded(sprite, shades, box, part, color);
            return;
        }

        if (!CutsOpaque)
        {
            Piece(sprite, box, part, color, glow);
            return;
        }

        if (sprite.Parts is { } parts && Upright(box))
        {
            Parts(sprite, parts, box, part, color, glow);
            return;
        }

        var (inner, opaque) = sprite.Core is { } solid && !glow && (color * Tint).A >= 1 ? (solid, true) : (sprite.Hole, false);
        if (inner is not { } whole || Inner(part, whole, box) is not { } core)
        {
            Piece(sprite, box, part, color, glow);
            return;
        }

        // Off screen, the pieces would each be placed only to be culled.
        var (near, far) = (Vector2.Transform(box.Min, Transform), Vector2.Transform(box.Max, Transform));
        if (!Clip.Overlaps(new Bounds(Vector2.Min(near, far), Vector2.Max(near, far)))) return;

        // The rim around an opaque core goes first, so that the core's quad can start a batch without blending. A clear hole is
        // left out.
        var (low, high) = (Place(core.Min), Place(core.Max));
        if (core.Min.Y > part.Min.Y)
            Piece(sprite, box with { Max = new(box.Max.X, low.Y) }, part with { Max = new(part.Max.X, core.Min.Y) }, color, glow);
        if (core.Max.Y < part.Max.Y)
            Piece(sprite, box with { Min = new(box.Min.X, high.Y) }, part with { Min = new(part.Min.X, core.Max.Y) }, color, glow);
        if (core.Min.X > part.Min.X)
        {
            Piece(sprite, new(new(box.Min.X, low.Y), new(low.X, high.Y)),
                new(new(part.Min.X, core.Min.Y), new(core.Min.X, core.Max.Y)), color, glow);
        }

        if (core.Max.X < part.Max.X)
        {
            Piece(sprite, new(new(high.X, low.Y), new(box.Max.X, high.Y)),
                new(new(core.Max.X, core.Min.Y), new(part.Max.X, core.Max.Y)), color, glow);
        }

        if (opaque) Piece(sprite, new Bounds(low, high), core, color, opaque: true);

        Vector2 Place(Vector2 fraction) => box.Min + (fraction - part.Min) / part.Size * box.Size;
    }

    /// <summary>
    /// The part of a sprite's opaque core or clear hole that a patch shows, if it is large enough on screen to draw apart.
    /// </summary>
    private Bounds? Inner(Bounds part, Bounds core, Bounds box)
    {
        // Turned, the rim's edges and the core's would be rasterised apart and could leave a seam.
        if (Transform.M12 != 0 || Transform.M21 != 0) return null;
        var (min, max) = (Vector2.Max(part.Min, core.Min), Vector2.Min(part.Max, core.Max));
        if (min.X >= max.X || min.Y >= max.Y) return null;
        var pixels = (max - min) / part.Size * box.Size;
        return pixels.X * pixels.Y * MathF.Abs(Transform.GetDeterminant()) >= LeastOpaquePixels ? new Bounds(min, max) : null;
    }

    private void Piece(Sprite sprite, Bounds box, Bounds part, Color color, bool glow = false, bool opaque = false)
    {
        var (low, high) = (sprite.UvAt(part.Min), sprite.UvAt(part.Max));
        Quad(
            sprite.Page,
            new Corner(box.Min, low, color),
            new Corner(new Vector2(box.Max.X, box.Min.Y), new Vector2(high.X, low.Y), color),
            new Corner(box.Max, high, color),
            new Corner(new Vector2(box.Min.X, box.Max.Y), new Vector2(low.X, high.Y), color),
            glow,
            opaque);
    }

    /// <summary>Fills a box with plain colour.</summary>
    public void Box(Bounds box, Color color)
    {
        Plain(box.Min, new Vector2(box.Max.X, box.Min.Y), color, box.Max, new Vector2(box.Min.X, box.Max.Y), color);
        if (!_drawn || _reach.Size.X <= 0 || _reach.Size.Y <= 0) return;
        var window = new Bounds(Vector2.Zero, Display.Size);
        bool upright = Transform.M12 == 0 && Transform.M21 == 0;
        Shut = (color * Tint).A >= 1 && Solid is null && upright && Holds(Clip, window) && Holds(_reach, window);

        // Within half a pixel, as a box placed in the canvas comes out of its transform.
        static bool Holds(Bounds outer, Bounds inner) =>
            Vector2.Max(outer.Min - inner.Min, inner.Max - outer.Max) is var gap && gap.X <= .5f && gap.Y <= .5f;
    }

    /// <summary>A quad of plain colour, shaded from its first two corners to the other two. It never costs a change of texture.</summary>
    public void Plain(Vector2 a, Vector2 b, Color near, Vector2 c, Vector2 d, Color far)
    {
        var page = _batches.Count > 0 ? _batches[^1].Page : Assets.Sprite("white").Page;
        var uv = new Vector2(2f / page.Width, 2f / page.Height);
        Quad(page, new Corner(a, uv, near), new Corner(b, uv, near), new Corner(c, uv, far), new Corner(d, uv, far));
    }

    /// <param name="opaque">Whether every texel that it shows, and its colour, is fully opaque.</param>
    /// <param name="flat">Whether it reads no texels, and shows only its corners' colours.</param>
    public void Quad(
        AtlasPage page, in Corner a, in Corner b, in Corner c, in Corner d, bool glow = false, bool opaque = false, bool flat = false)
    {
        _drawn = false;
        if (Tint.A <= 0 || (a.Color.A <= 0 && c.Color.A <= 0)) return;
        if (_count + 4 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);

        int next = _count;
        Put(a);
        Put(b);
        Put(c);
        Put(d);
        var (min, max) = Squared(_vertices.AsSpan(_count, 4));
        if (!Clip.Overlaps(new Bounds(min, max))) return;

        (_drawn, _reach) = (true, new Bounds(min, max));
        // A quad with no area, such as a bar drawn shut, shows nothing.
        Shut &= min.X >= max.X || min.Y >= max.Y;
        if (_batches.Count > 0 && _batches[^1] is var last && ReferenceEquals(last.Page, page) && last.Clip == Clip && last.Solid == Solid
            && last.Opaque == opaque && last.Flat == flat)
        {
            _batches[^1] = last with { QuadCount = last.QuadCount + 1 };
        }
        else
        {
            _batches.Add(new Batch(page, Clip, Solid, _count / 4, 1, opaque, flat));
        }

        _count = next;

        void Put(in Corner corner) =>
            _vertices[next++] = new Vertex(Vector2.Transform(corner.Position, Transform), (corner.Color * Tint).Pack(glow), corner.Uv);
    }

    /// <summary>The close-up of a sprite whose own texels would show at this height; else its twin, if <see cref="Twins"/>.</summary>
    private Sprite Sharpest(Sprite sprite, float height)
    {
        var own = Twins ? sprite.Twin ?? sprite : sprite;
        if (sprite.Closeup is null) return own;
        float pixels = height * MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));
        return pixels > MostPixelsToATexel * (sprite.UvMax.Y - sprite.UvMin.Y) * sprite.Page.Height ? sprite.Closeup : own;
    }

    internal void Clear()
    {
        _batches.Clear();
        (_count, Tint, Solid, Clip, Shut, Twins) = (0, Color.White, null, new Bounds(Vector2.Zero, Display.Size), false, false);
    }
}
