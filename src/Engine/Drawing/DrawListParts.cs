namespace Tumbleshot.Engine;

public sealed partial class DrawList
{
    /// <summary>
    /// How far off its sides may lie from a whole number of right angles, for each unit that it scales by, and a quad's corners
    /// from an upright rectangle in pixels, to be taken as lying on them: turning by half a turn, or by an angle that an
    /// animation brings back to nothing, leaves a hair that would otherwise cost the quad the rasteriser's quick way.
    /// </summary>
    private const float Skew = 1e-5f, HairPixels = 1 / 256f;

    /// <summary>The transform with a hair of turn taken off it.</summary>
    private static Matrix3x2 Squared(Matrix3x2 transform)
    {
        float scale = MathF.Abs(transform.M11) + MathF.Abs(transform.M12) + MathF.Abs(transform.M21) + MathF.Abs(transform.M22);
        if (MathF.Abs(transform.M12) + MathF.Abs(transform.M21) <= Skew * scale) (transform.M12, transform.M21) = (0, 0);
        else if (MathF.Abs(transform.M11) + MathF.Abs(transform.M22) <= Skew * scale) (transform.M11, transform.M22) = (0, 0);
        return transform;
    }

    /// <summary>Sets a quad's corners exactly on the upright rectangle that they lie a hair off, if they do; tells its reach.</summary>
    private static (Vector2 Min, Vector2 Max) Squared(Span<Vertex> quad)
    {
        var (a, b, c, d) = (quad[0].Position, quad[1].Position, quad[2].Position, quad[3].Position);
        if (Near(a.X, d.X) && Near(b.X, c.X) && Near(a.Y, b.Y) && Near(c.Y, d.Y)) (d.X, c.X, b.Y, d.Y) = (a.X, b.X, a.Y, c.Y);
        else if (Near(a.X, b.X) && Near(c.X, d.X) && Near(a.Y, d.Y) && Near(b.Y, c.Y)) (b.X, d.X, d.Y, c.Y) = (a.X, c.X, a.Y, b.Y);
        (quad[1], quad[2], quad[3]) = (quad[1] with { Position = b }, quad[2] with { Position = c }, quad[3] with { Position = d });
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));

        static bool Near(float one, float other) => MathF.Abs(one - other) <= HairPixels;
    }

    /// <summary>Draws the part of a picture that blends from shade to shade up its height as flat quads, one to each blend.</summary>
    private void Shaded(Sprite sprite, IReadOnlyList<Shade> shades, Bounds box, Bounds part, Color color)
    {
        for (int i = 0; i + 1 < shades.Count; i++)
        {
            var (low, high) = (shades[i], shades[i + 1]);
            float from = MathF.Max(low.At, part.Min.Y), to = MathF.Min(high.At, part.Max.Y);
            if (from >= to) continue;
            float bottom = Height(from), top = Height(to);
            var (under, over) = (color * Between(from), color * Between(to));
            var (uv, left, right) = (Vector2.Zero, box.Min.X, box.Max.X);
            Quad(sprite.Page, new Corner(new(left, bottom), uv, under), new Corner(new(right, bottom), uv, under),
                new Corner(new(right, top), uv, over), new Corner(new(left, top), uv, over), opaque: true, flat: true);

            Color Between(float at) => Color.Lerp(low.Color, high.Color, (at - low.At) / (high.At - low.At));
        }

        float Height(float fraction) => box.Min.Y + (fraction - part.Min.Y) / part.Size.Y * box.Size.Y;
    }

    /// <summary>Whether a box is drawn upright and large enough on screen to be worth drawing a part at a time.</summary>
    private bool Upright(Bounds box) =>
        Transform.M12 == 0 && Transform.M21 == 0 && box.Size.X * box.Size.Y * MathF.Abs(Transform.GetDeterminant()) >= LeastOpaquePixels;

    /// <summary>
    /// Draws a patch of a sprite a part at a time: what is clear is left out, and what is opaque goes last and without blending,
    /// unless the colour or a glow would let what lies beneath show through. Parts off the screen are left out too.
    /// </summary>
    private void Parts(Sprite sprite, IReadOnlyList<SpritePart> parts, Bounds box, Bounds part, Color color, bool glow)
    {
        bool solid = !glow && (color * Tint).A >= 1;
        for (int pass = 0; pass < (solid ? 2 : 1); pass++)
        {
            bool opaque = pass == 1;
            foreach (var (whole, isOpaque) in parts)
            {
                if (solid && isOpaque != opaque) continue;
                var (min, max) = (Vector2.Max(part.Min, whole.Min), Vector2.Min(part.Max, whole.Max));
                if (min.X >= max.X || min.Y >= max.Y) continue;
                var shown = new Bounds(Place(min), Place(max));
                var (near, far) = (Vector2.Transform(shown.Min, Transform), Vector2.Transform(shown.Max, Transform));
                if (!Clip.Overlaps(new Bounds(Vector2.Min(near, far), Vector2.Max(near, far)))) continue;
                Piece(sprite, shown, new Bounds(min, max), color, glow, opaque);
            }
        }

        Vector2 Place(Vector2 fraction) => box.Min + (fraction - part.Min) / part.Size * box.Size;
    }
}
