/*
 * Checks Quads.Cut, which writes the part of a quad inside a window as two triangles and returns
 * how many vertices it wrote. The first test recomputes texel and shade for each cut corner from
 * its place along the uncut quad, and compares the triangles' winding. The second covers the other
 * outcomes: 0 for a quad outside, 6 for one that fits, and null for a turned one that crosses the
 * edge.
 */
using Tumbleshot.Desktop;
using Tumbleshot.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Tumbleshot.Desktop.Tests.Drawing;

/// <summary>A quad cut to the window must show the same texels and colours where it still lies, and keep its winding.</summary>
public sealed class QuadCutTests
{
    private static readonly Bounds s_window = new(Vector2.Zero, new Vector2(1280, 720));

    [Theory]
    [InlineData(-40, -30, 100, 90, false)]
    [InlineData(1200, 650, 1400, 800, false)]
    [InlineData(-40, -30, 100, 90, true)]
    [InlineData(-500, 100, 2000, 200, true)]
    public void AnUprightQuadThatReachesOutIsCutToTheSameTexelsAndShades(float left, float top, float right, float bottom, bool mirrored)
    {
        // A sprite drawn mirrored goes round the other way, from its right.
        var (x0, x1) = mirrored ? (right, left) : (left, right);
        // Red is the lowest byte of the colour and runs from 0 at the top to 255 at the bottom, so
        // each height has its own shade.
        Vertex[] quad =
        [
            new(new(x0, top), 0xff000000, new(.25f, .5f)), new(new(x1, top), 0xff000000, new(.75f, .5f)),
            new(new(x1, bottom), 0xff0000ff, new(.75f, 1)), new(new(x0, bottom), 0xff0000ff, new(.25f, 1)),
        ];
        var cut = new Vertex[6];

        Assert.Equal(6, Quads.Cut(quad, s_window, cut));
        foreach (var corner in cut)
        {
            Assert.InRange(corner.Position.X, 0, 1280);
            Assert.InRange(corner.Position.Y, 0, 720);
            // How far the corner lies from the quad's first corner to its opposite one, from 0 to
            // 1. For the quad from -40 to 100, a cut at x = 0 gives 40 / 140 = .286, so u is .393.
            // Mirrored, both differences are negative and it gives 100 / 140.
            var along = (corner.Position - quad[0].Position) / (quad[2].Position - quad[0].Position);
            Assert.Equal(.25f + .5f * along.X, corner.Uv.X, 4);
            Assert.Equal(.5f + .5f * along.Y, corner.Uv.Y, 4);
            Assert.Equal(MathF.Round(255 * along.Y), corner.Color & 0xff, 1);
        }

        Assert.Equal(MathF.Sign(Winding(quad[0], quad[1], quad[2])), MathF.Sign(Winding(cut[0], cut[1], cut[2])));
        Assert.Equal(MathF.Sign(Winding(quad[0], quad[2], quad[3])), MathF.Sign(Winding(cut[3], cut[4], cut[5])));
    }

    [Fact]
    public void AQuadOutsideIsLeftOutOneWithinIsWholeAndATurnedOneThatReachesOutIsLeftAsItIs()
    {
        Vertex[] Quad(params Vector2[] at) => [.. at.Select((place, i) => new Vertex(place, uint.MaxValue, new Vector2(i & 1, i >> 1)))];
        var cut = new Vertex[6];

        Assert.Equal(0, Quads.Cut(Quad(new(-90, 10), new(-10, 10), new(-10, 50), new(-90, 50)), s_window, cut));

        var within = Quad(new(10, 10), new(90, 10), new(90, 50), new(10, 50));
        Assert.Equal(6, Quads.Cut(within, s_window, cut));
        // The two triangles share the diagonal from corner 0 to corner 2.
        Assert.Equal([within[0], within[1], within[2], within[0], within[2], within[3]], cut);

        var turned = Quad(new(0, -20), new(40, 0), new(20, 40), new(-20, 20));
        // Null is not 0: the quad does show, but was not cut.
        Assert.Null(Quads.Cut(turned, s_window, cut));
        Assert.Equal(6, Quads.Cut(turned, new Bounds(new Vector2(-100), new Vector2(100)), cut));
    }

    private static float Winding(Vertex a, Vertex b, Vertex c)
    {
        // The cross product of two edges. With y running down, it is positive when a, b, c go
        // clockwise on the screen.
        var (ab, ac) = (b.Position - a.Position, c.Position - a.Position);
        return ab.X * ac.Y - ab.Y * ac.X;
    }
}
