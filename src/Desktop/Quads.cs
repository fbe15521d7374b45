using Vector2 = System.Numerics.Vector2;

namespace Tumbleshot.Desktop;

/// <summary>
/// A draw list's quads as the window sends them: each as its two triangles, cut to a box where it is upright, so that a
/// software rasteriser can take its quick way for it.
/// </summary>
internal static class Quads
{
    /// <summary>Whether a quad's sides run along the window's.</summary>
    public static bool Upright(ReadOnlySpan<Vertex> quad)
    {
        var (a, b, c, d) = (quad[0].Position, quad[1].Position, quad[2].Position, quad[3].Position);
        return (a.X == d.X && b.X == c.X && a.Y == b.Y && c.Y == d.Y) || (a.X == b.X && c.X == d.X && a.Y == d.Y && b.Y == c.Y);
    }

    /// <summary>The smallest upright box that holds the quad's corners.</summary>
    public static Bounds Reach(ReadOnlySpan<Vertex> quad) =>
        new(Vector2.Min(Vector2.Min(quad[0].Position, quad[1].Position), Vector2.Min(quad[2].Position, quad[3].Position)),
            Vector2.Max(Vector2.Max(quad[0].Position, quad[1].Position), Vector2.Max(quad[2].Position, quad[3].Position)));

    /// <summary>
    /// Puts a quad as its two triangles, cut to the box if it is upright. Tells how many corners that made, none if nothing
    /// is left of it, or nothing if it is turned and does not lie within the box.
    /// </summary>
    public static int? Cut(ReadOnlySpan<Vertex> quad, Bounds box, Span<Vertex> into)
    {
        var (a, b, c, d) = (quad[0], quad[1], quad[2], quad[3]);
        var (min, max) = Reach(quad);
        if (min.X < box.Min.X || min.Y < box.Min.Y || max.X > box.Max.X || max.Y > box.Max.Y)
        {
            if (!Upright(quad)) return null;
            var (low, high) = (Vector2.Max(min, box.Min), Vector2.Min(max, box.Max));
            if (low.X >= high.X || low.Y >= high.Y) return 0;

            // Each corner moves to the same corner of the cut box, and takes what the quad has there.
            var (across, down) = (b.Position - a.Position, d.Position - a.Position);
            float area = across.X * down.Y - across.Y * down.X;
            var (first, second, third, fourth) = (a, b, c, d);
            (a, b, c, d) = (At(a.Position), At(b.Position), At(c.Position), At(d.Position));

            Vertex At(Vector2 corner)
            {
                var place = new Vector2(corner.X == min.X ? low.X : high.X, corner.Y == min.Y ? low.Y : high.Y);
                var offset = place - first.Position;
                float s = (offset.X * down.Y - offset.Y * down.X) / area, t = (across.X * offset.Y - across.Y * offset.X) / area;
                var uv = first.Uv + s * (second.Uv - first.Uv) + t * (fourth.Uv - first.Uv);
                return new Vertex(place, Mix(Mix(first.Color, second.Color, s), Mix(fourth.Color, third.Color, s), t), uv);
            }
        }

        Put(a, b, c, d, into);
        return 6;
    }

    /// <summary>An upright rectangle of one colour over part of a texture.</summary>
    public static void Rectangle(Bounds box, uint color, Bounds uv, Span<Vertex> into) => Put(
        new Vertex(box.Min, color, uv.Min), new Vertex(new Vector2(box.Max.X, box.Min.Y), color, new Vector2(uv.Max.X, uv.Min.Y)),
        new Vertex(box.Max, color, uv.Max), new Vertex(new Vector2(box.Min.X, box.Max.Y), color, new Vector2(uv.Min.X, uv.Max.Y)),
        into);

    /// <summary>A quad's corners, in order round it, as its two triangles.</summary>
    public static void Put(in Vertex a, in Vertex b, in Vertex c, in Vertex d, Span<Vertex> into) =>
        (into[0], into[1], into[2], into[3], into[4], into[5]) = (a, b, c, a, c, d);

    /// <summary>Between two packed colours, a channel at a time.</summary>
    private static uint Mix(uint from, uint to, float share)
    {
        if (from == to) return from;
        uint mixed = 0;
        for (int shift = 0; shift < 32; shift += 8)
        {
            float start = (from >> shift) & 255, end = (to >> shift) & 255;
            mixed |= (uint)Math.Clamp(MathF.Round(start + share * (end - start)), 0, 255) << shift;
        }

        return mixed;
    }
}
