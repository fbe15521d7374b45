namespace Tumbleshot.Engine.Tests;

/// <summary>How sprites become quads: opaque cores apart from their rim, clear holes left out, and the same pixels covered.</summary>
public sealed class DrawListTests
{
    private static readonly AtlasPage s_page = new("page", 256, 256);

    private static readonly Sprite s_framed = new Sprite("framed", s_page, Vector2.Zero, Vector2.One, Vector2.Zero, new(256), Vector4.Zero)
    {
        Core = new Bounds(new(0.25f), new(0.75f)),
    };

    public static TheoryData<string, Color, bool, float, int> Cases => new()
    {
        // What, colour, glow, turn, and the opaque quads expected.
        { "large and opaque", Color.White, false, 0, 1 },
        { "faded", Color.White.Faded(0.9f), false, 0, 0 },
        { "glowing", Color.White, true, 0, 0 },
        { "turned, where rim and core could part along a seam", Color.White, false, 0.3f, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnOpaqueCoreIsDrawnApartOnlyWhereThePictureCannotChange(string what, Color color, bool glow, float turn, int opaque)
    {
        var list = List(Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(300, 300));
        list.Sprite(s_framed, color, glow);

        Assert.True(list.Batches.ToArray().Count(batch => batch.Opaque) == opaque, what);
        Assert.Equal(256 * 256, Area(list), 0.5);
        if (opaque == 0) return;

        // The rim goes first and the core last, so that the blended batch goes on from whatever came before it.
        var core = list.Batches[^1];
        Assert.Equal((true, 1), (core.Opaque, core.QuadCount));
        Assert.Equal(new Vector2(300 + 64, 300 + 64), list.Vertices[core.FirstQuad * 4].Position);
        Assert.Equal(new Vector2(0.25f, 0.75f), list.Vertices[core.FirstQuad * 4].Uv);
    }

    [Fact]
    public void WhatIsTurnedAHairOffARightAngleComesOutExactlyUpright()
    {
        // Bones turned by half a turn leave a hair in the transform; working out corners by angles leaves one in the corners.
        var list = List(new Matrix3x2(-1, 1e-6f, -1e-6f, -1, 300, 300));
        list.Sprite(s_framed, Color.White);
        list.Transform = Matrix3x2.Identity;
        list.Quad(s_page, new(new(0, 0), Vector2.Zero, Color.White), new(new(100, 1e-4f), Vector2.UnitX, Color.White),
            new(new(100, 50), Vector2.One, Color.White), new(new(-1e-4f, 50), Vector2.UnitY, Color.White));

        Assert.Contains(list.Batches.ToArray(), batch => batch.Opaque);
        for (int i = 0; i < list.Vertices.Count; i += 4)
        {
            var (a, b, c, d) = (list.Vertices[i].Position, list.Vertices[i + 1].Position, list.Vertices[i + 2].Position,
                list.Vertices[i + 3].Position);
            Assert.True((a.X == d.X && b.X == c.X && a.Y == b.Y && c.Y == d.Y) || (a.X == b.X && c.X == d.X && a.Y == d.Y && b.Y == c.Y));
        }
    }

    [Fact]
    public void ASkyDrawnLargeAndUprightIsShadedQuadsThatReadNoTexels()
    {
        var (dark, light) = (new Color(0.2f, 0.2f, 0.5f), new Color(0.4f, 0.6f, 0.8f));
        var sky = s_framed with { Core = null, Shades = [new(0, light), new(0.5f, light), new(1, dark)] };
        var list = List(Matrix3x2.Identity);
        list.Patch(sky, new Bounds(Vector2.Zero, new(1280, 720)), new Bounds(Vector2.Zero, Vector2.One), Color.White);

        var batch = Assert.Single(list.Batches.ToArray());
        Assert.Equal((true, true, 2), (batch.Flat, batch.Opaque, batch.QuadCount));
        Assert.Equal(1280 * 720, Area(list), 0.5);
        // Corners follow the quad from its bottom left; the second quad blends from the middle up to the dark top.
        Assert.Equal(new Vector2(0, 360), list.Vertices[4].Position);
        var corners = List(Matrix3x2.Identity);
        corners.Quad(s_page, new(Vector2.Zero, Vector2.Zero, light), new(Vector2.UnitX, Vector2.Zero, light),
            new(Vector2.One, Vector2.Zero, dark), new(Vector2.UnitY, Vector2.Zero, dark));
        Assert.Equal((corners.Vertices[0].Color, corners.Vertices[2].Color), (list.Vertices[4].Color, list.Vertices[6].Color));

        list = List(Matrix3x2.CreateRotation(0.3f));
        list.Patch(sky, new Bounds(Vector2.Zero, new(1280, 720)), new Bounds(Vector2.Zero, Vector2.One), Color.White.Faded(0.5f));
        Assert.DoesNotContain(list.Batches.ToArray(), drawn => drawn.Flat);
    }

    [Fact]
    public void ASmallCoreOrAPartOutsideItStaysOneQuad()
    {
        var list = List(Matrix3x2.CreateScale(0.25f));
        list.Sprite(s_framed, Color.White);
        list.Transform = Matrix3x2.Identity;
        list.Patch(s_framed, new Bounds(Vector2.Zero, new(50)), new Bounds(Vector2.Zero, new(0.2f)), Color.White);

        Assert.Equal(8, list.Vertices.Count);
        Assert.DoesNotContain(list.Batches.ToArray(), batch => batch.Opaque);
    }

    [Fact]
    public void AClearHoleIsLeftOut()
    {
        var window = s_framed with { Core = null, Hole = new Bounds(new(0.25f), new(0.75f)) };
        var list = List(Matrix3x2.Identity);
        list.Stretched(window, new Bounds(Vector2.Zero, new(1280, 720)), 1, Color.White.Faded(0.5f));

        Assert.Equal(1280 * 720 * 0.75, Area(list), 1);
        Assert.DoesNotContain(list.Batches.ToArray(), batch => batch.Opaque);
    }

    public static TheoryData<string, float, float, bool, bool> Covers => new()
    {
        // What, the cover's alpha and width, whether a sprite follows it, and whether the picture is then shut.
        { "plain colour over all", 1, 1, false, true },
        { "a sprite in front of it", 1, 1, true, false },
        { "see-through", 0.99f, 1, false, false },
        { "short of an edge", 1, 0.99f, false, false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void APictureIsShutWhenPlainColourCoversTheWholeWindowAtTheFront(string what, float alpha, float width, bool sprite, bool shut)
    {
        var list = List(Matrix3x2.Identity);
        list.Sprite(s_framed, Color.White);
        list.Box(new Bounds(Vector2.Zero, Display.Size * new Vector2(width, 1)), Color.Ink.Faded(alpha));
        // A bar drawn shut shows nothing, and takes nothing from the cover.
        list.Box(new Bounds(Vector2.Zero, new Vector2(Display.Size.X, 0)), Color.Ink);
        if (sprite) list.Sprite(s_framed, Color.White);

        Assert.True(list.Shut == shut, what);
    }

    [Theory]
    [InlineData("upright", 1f, 0f, 2, 1)]
    [InlineData("faded, so that nothing is opaque", 0.9f, 0f, 0, 3)]
    [InlineData("turned, where parts could part along a seam", 1f, 0.3f, 0, 1)]
    public void APictureInPartsLeavesOutItsClearPartsAndDrawsItsOpaqueOnesLastWithoutBlending(
        string what, float alpha, float turn, int opaque, int blended)
    {
        // Halves of a 256-texel square: the lower opaque in two parts, the upper left blended, the upper right clear.
        var sky = s_framed with
        {
            Parts =
            [
                new(new Bounds(Vector2.Zero, new(0.5f)), true),
                new(new Bounds(new(0.5f, 0), new(1, 0.5f)), true),
                new(new Bounds(new(0, 0.5f), new(0.5f, 1)), false),
            ],
        };
        var list = List(Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(300, 300));
        list.Sprite(sky, Color.White.Faded(alpha));

        var batches = list.Batches.ToArray();
        int Quads(bool kind) => batches.Where(batch => batch.Opaque == kind).Sum(batch => batch.QuadCount);
        int[] counts = [Quads(true), Quads(false)];
        Assert.True(counts.SequenceEqual([opaque, blended]), what);
        Assert.Equal(turn == 0 ? 256 * 256 * 0.75 : 256 * 256, Area(list), 0.5);
        if (opaque > 0) Assert.True(list.Batches[^1].Opaque, "the opaque parts come last");
    }

    [Fact]
    public void APartOffTheScreenIsLeftOut()
    {
        var wide = s_framed with
        {
            Parts = [new(new Bounds(Vector2.Zero, new(0.5f, 1)), false), new(new Bounds(new(0.5f, 0), Vector2.One), false)],
        };
        var list = List(Matrix3x2.Identity);
        list.Clip = new Bounds(Vector2.Zero, new(100, 720));
        list.Sprite(wide, Color.White);

        Assert.Equal(4, list.Vertices.Count);
        Assert.Equal(128 * 256, Area(list), 0.5);
    }

    public static TheoryData<string, bool, float, bool, string> Copies => new()
    {
        // What, whether it has a close-up, the scale drawn at, whether no level is in play, and the page drawn from.
        { "small, in a level", true, 1, false, "page" },
        { "large, in a level", true, 1.5f, false, "closeup" },
        { "small, where no level is in play", true, 1, true, "twin" },
        { "large, where no level is in play", true, 1.5f, true, "closeup" },
        { "with no close-up, where no level is in play", false, 1.5f, true, "twin" },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void APictureDrawnLargeComesFromItsCloseupAndWhereNoLevelIsInPlayElseFromItsTwin(
        string what, bool closeup, float scale, bool twins, string drawnFrom)
    {
        Sprite Copy(string page, int height) => new("framed", new AtlasPage(page, 256, height), Vector2.Zero, Vector2.One, Vector2.Zero,
            new(256), Vector4.Zero);
        var list = List(Matrix3x2.CreateScale(scale));
        list.Twins = twins;
        list.Sprite(s_framed with { Core = null, Closeup = closeup ? Copy("closeup", 640) : null, Twin = Copy("twin", 256) }, Color.White);

        Assert.True(list.Batches[0].Page.Name == drawnFrom, what);
    }

    private static DrawList List(Matrix3x2 transform) =>
        new() { CutsOpaque = true, Tint = Color.White, Clip = new Bounds(new(-1e4f), new(1e4f)), Transform = transform };

    private static double Area(DrawList list)
    {
        double area = 0;
        for (int i = 0; i < list.Vertices.Count; i += 4)
        {
            var (a, b, d) = (list.Vertices[i].Position, list.Vertices[i + 1].Position, list.Vertices[i + 3].Position);
            area += Math.Abs((b - a).X * (d - a).Y - (b - a).Y * (d - a).X);
        }

        return area;
    }
}
