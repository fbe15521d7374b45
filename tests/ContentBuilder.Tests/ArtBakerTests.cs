/*
 * Writes tiny SVG sheets into a temporary folder, bakes them into an atlas and checks sprite
 * geometry, the raw RGBA texels of the pages, and error messages. Draw writes a sheet, Bake turns
 * the whole folder into sprites, and Texel or AlphasRead looks at the pixels that come out. xUnit
 * makes a new instance for each test case, so no case sees the sheets or output of another. Within
 * one test they do persist, and tests that draw and bake twice depend on that to check how changes
 * are followed.
 */
using System.Numerics;

namespace Tumbleshot.ContentBuilder.Tests;

/// <summary>Bakes small sheets and looks at the pages and at the errors that an artist would get.</summary>
public sealed class ArtBakerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory().FullName;

    /// <summary>
    /// A gradient with a single stop paints plain red. It lives in a sheet of its own at the root
    /// of the art folder, so sprites that fill with url(#red) also show that shared definitions
    /// reach sheets in subfolders.
    /// </summary>
    public ArtBakerTests() => Draw("shared.svg", """<defs><linearGradient id="red"><stop stop-color="#f00"/></linearGradient></defs>""");

    /// <summary>
    /// Inside the temporary folder, so that Dispose removes the baked files together with the
    /// sheets.
    /// </summary>
    private string Output => Path.Combine(folder, "built");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each case pairs the faulty second line of a sheet with a piece of the message it must cause.
    /// The unclosed circle is a fault of the XML itself, yet it must be reported in the same form
    /// as the others.
    /// </summary>
    [Theory]
    [InlineData("""<g id="coin"><circle r="4"/></g>""", "'coin' is already drawn")]
    [InlineData("""<g id="gem"><circle r="4"></g>""", "circle")]
    [InlineData("""<g id="gem"><use href="#facet"/></g>""", "'facet'")]
    [InlineData("""<g id="gem"><circle r="4" fill="url(#mauve)"/></g>""", "'mauve'")]
    [InlineData("""<g id="gem" data-box="0 0 8"/>""", "data-box")]
    [InlineData("""<g id="gem"/>""", "draws nothing")]
    [InlineData("""<g id="gem"><rect width="3000" height="4"/></g>""", "too large")]
    public void AMistakeIsReportedWithItsFileAndLine(string sprite, string problem)
    {
        // Takes the name 'coin' in another folder, so the first case proves that names must be
        // unique across folders. For the other cases it is merely a valid sheet that must not be
        // blamed.
        Draw("menu/good.svg", """<g id="coin"><circle r="4"/></g>""");
        Draw("play/bad.svg", sprite);

        string message = Assert.Throws<ContentException>(Bake).Message;

        // Draw puts the svg tag on the first line and the sprite on the second, hence the 2.
        Assert.Contains("bad.svg(2)", message);
        Assert.Contains(problem, message);
    }

    [Fact]
    public void ASpriteKeepsItsPivotAndItsPageFollowsTheSheet()
    {
        Draw("play/sheet.svg", """<g id="post" data-scale=".5"><rect x="-4" y="-40" width="20" height="40" fill="url(#red)"/></g>""");
        var post = Bake().Sprites["post"];
        // SVG counts y downwards and sprites count it upwards, so the rectangle spans x -4 to 16
        // and y 0 to 40. A margin of 2 units on all sides makes that -6 to 18 and -2 to 42, which
        // is a size of 24 by 44 with the origin still at the foot of the post.
        Assert.Equal((new Vector2(-6, -2), new Vector2(24, 44)), (post.Min, post.Size));
        Assert.Equal([255, 0, 0, 255], Texel(post.Page, (post.UvMin + post.UvMax) / 2));
        // The corner texel of the page is opaque white, whatever the sprites on it look like.
        Assert.Equal([255, 255, 255, 255], Texel(post.Page, Vector2.Zero));

        Draw("play/sheet.svg", """<g id="post" data-box="0 0 8 8"><rect width="8" height="8" fill="#00f"/></g>""");
        post = Bake().Sprites["post"];
        // One and a half texels beyond the corner is the middle of the second texel outside the
        // sprite. It must still be blue, because a sprite with a data-box has its edge colours
        // repeated outwards instead of a clear margin.
        var pastTheEdge = post.UvMax + new Vector2(1.5f / post.Page.Width, 1.5f / post.Page.Height);
        Assert.Equal([0, 0, 255, 255], Texel(post.Page, pastTheEdge));

        // With its only sheet gone, the sprite must leave the atlas, and the page baked for it
        // earlier must be gone from the output too. The old post object is kept to try just that.
        Directory.Delete(Path.Combine(folder, "art", "play"), recursive: true);
        Assert.DoesNotContain("post", Bake().Sprites.Keys);
        Assert.Throws<FileNotFoundException>(() => post.Page.OpenPixels(Output));
    }

    [Fact]
    public void FilteringInsideACoreReadsOnlyOpaqueTexelsAndInsideAHoleOnlyClearOnes()
    {
        // Opaque above, clear below; the box is extruded, so the outer edges need no margin.
        Draw("play/sheet.svg", """
            <g id="half" data-box="0 0 64 64"><rect width="64" height="32" fill="url(#red)"/></g>
            <g id="speck"><circle r="4" fill="url(#red)"/></g>
            """);
        var atlas = Bake();
        var half = atlas.Sprites["half"];

        // Fractions count upwards, so the opaque upper half ends at 0.5. Bilinear filtering
        // reaches half a texel further, so the core stops at the middle of the last opaque row,
        // 31.5 rows down, and the hole begins at the middle of the first clear row, 32.5 down.
        Assert.Equal(new Bounds(new(0, 1 - 31.5f / 64), Vector2.One), half.Core);
        Assert.Equal(new Bounds(Vector2.Zero, new(1, 1 - 32.5f / 64)), half.Hole);
        // The core's lower corner and the hole's upper one lie nearest the border between red and
        // clear, where a bound half a texel too generous would read from the wrong side.
        Assert.All(AlphasRead(half, half.Core!.Value.Min), alpha => Assert.Equal(255, alpha));
        Assert.All(AlphasRead(half, half.Hole!.Value.Max), alpha => Assert.Equal(0, alpha));
        Assert.Null(atlas.Sprites["speck"].Core);
    }

    [Fact]
    public void AWideSkylineIsCutIntoPartsThatHoldAllButItsClearTexelsAndKeepItsOpaqueOnesApart()
    {
        // A ground, two towers, and a translucent moon over clear sky; extruded, like a backdrop.
        Draw("play/sheet.svg", """
            <g id="skyline" data-box="0 0 512 256">
              <rect y="200" width="512" height="56" fill="url(#red)"/><rect x="40" y="40" width="60" height="160" fill="url(#red)"/>
              <rect x="300" y="120" width="40" height="80" fill="url(#red)"/><circle cx="420" cy="60" r="30" fill="#00f" fill-opacity=".5"/>
            </g>
            <g id="speck"><circle r="4" fill="url(#red)"/></g>
            """);
        var atlas = Bake();
        var skyline = atlas.Sprites["skyline"];
        Assert.Null(atlas.Sprites["speck"].Parts);
        var parts = Assert.IsAssignableFrom<IReadOnlyList<SpritePart>>(skyline.Parts);

        var page = new byte[4 * skyline.Page.Width * skyline.Page.Height];
        // The page is read once here, since calling Texel for every pixel would read the whole
        // file each time.
        using (var stream = skyline.Page.OpenPixels(Output)) stream.ReadExactly(page);
        var texels = new Vector2(skyline.Page.Width, skyline.Page.Height);
        // The sprite's corners in texels of the page. Page rows run downwards, so low is the upper
        // left corner.
        var (low, high) = (skyline.UvMin * texels, skyline.UvMax * texels);
        var size = high - low;
        double blended = 0;
        foreach (var (part, opaque) in parts)
        {
            // Sizes are fractions of the sprite, so the sum is the share of its area that has to
            // be drawn with blending.
            if (!opaque) blended += part.Size.X * part.Size.Y;
            if (!opaque) continue;
            // Filtering anywhere inside reads the part's texels and one more all round.
            int left = (int)MathF.Round(low.X + part.Min.X * size.X) - 1, top = (int)MathF.Round(low.Y + (1 - part.Max.Y) * size.Y) - 1;
            // Parts count y upwards and the page downwards, so Max.Y gives the first row and Min.Y
            // the last. The right and bottom limits are exclusive, and the extra texel may lie
            // outside the sprite, where the extruded edge has to be opaque as well.
            int right = (int)MathF.Round(low.X + part.Max.X * size.X) + 1, bottom = (int)MathF.Round(low.Y + (1 - part.Min.Y) * size.Y) + 1;
            for (int y = top; y < bottom; y++)
            {
                for (int x = left; x < right; x++) Assert.Equal(255, page[4 * (y * skyline.Page.Width + x) + 3]);
            }
        }

        for (int y = (int)low.Y; y < (int)high.Y; y++)
        {
            for (int x = (int)low.X; x < (int)high.X; x++)
            {
                // Clear texels may be left out of the parts; any other, however faint, must have
                // its centre inside one, or a piece of the picture would go missing.
                if (page[4 * (y * skyline.Page.Width + x) + 3] == 0) continue;
                var at = new Vector2((x + 0.5f - low.X) / size.X, 1 - (y + 0.5f - low.Y) / size.Y);
                Assert.Contains(parts, part => part.Part.Contains(at));
            }
        }

        // A box around the moon alone is 60 by 60 out of 512 by 256, about 0.027, so a sum near
        // zero would mean that the moon was lost or taken for opaque. More than half would mean
        // that cutting the sprite up gained little.
        Assert.InRange(blended, 0.01, 0.5);
    }

    [Fact]
    public void ABorrowedPieceFollowsTheSheetThatLendsIt()
    {
        // The lending sheet does not exist yet, so the bake must fail and name the missing file.
        Draw("ui/portraits.svg", """<g id="portrait"><use href="#face"/></g>""", "data-borrow='../play/actor.svg'");
        Assert.Contains("actor.svg", Assert.Throws<ContentException>(Bake).Message);

        Draw("play/actor.svg", """<g id="face"><circle r="9" fill="url(#red)"/></g>""");
        // This bake leaves results behind for the red face. Afterwards only the lender changes, so
        // the portrait turns blue only if its own sheet, which is untouched, is still recognised
        // as out of date.
        Bake();
        Draw("play/actor.svg", """<g id="face"><circle r="9" fill="#00f"/></g>""");

        var portrait = Bake().Sprites["portrait"];
        Assert.Equal([0, 0, 255, 255], Texel(portrait.Page, (portrait.UvMin + portrait.UvMax) / 2));
    }

    [Fact]
    public void ChoicesMadeApartEachHaveAPageAndTheRestOfTheGroupSharesOne()
    {
        Draw("menu/room.svg", """<g id="wall"><rect width="8" height="8" fill="url(#red)"/></g><g id="floor"><circle r="4"/></g>""");
        Draw("menu/beds.svg", """<g id="bed-boat"><circle r="9" fill="#00f"/></g><g id="bed-cot"><rect width="9" height="4"/></g>""",
            "data-apart=''");

        var sprites = Bake().Sprites;

        Assert.Same(sprites["wall"].Page, sprites["floor"].Page);
        var (boat, cot) = (sprites["bed-boat"], sprites["bed-cot"]);
        // One page for the wall and floor together and one for each bed, although all four sprites
        // come from the same folder.
        Assert.Equal(3, new[] { sprites["wall"].Page, boat.Page, cot.Page }.Distinct().Count());
        Assert.Equal([0, 0, 255, 255], Texel(boat.Page, (boat.UvMin + boat.UvMax) / 2));
        Assert.True(boat.Page.Width * boat.Page.Height < 64 * 64, "a choice's page holds that choice alone");
    }

    [Fact]
    public void ASkyIsFoundToBlendBetweenAFewShadesThatStandForEveryRowOfIt()
    {
        // A sky as a backdrop has one, beside a column that changes across its width and one that lets what lies beneath show.
        Draw("play/sheet.svg", """
            <defs><linearGradient id="dusk" x2="0" y2="1">
              <stop offset="0" stop-color="#4f4a94"/><stop offset=".4" stop-color="#6168ae"/><stop offset=".75" stop-color="#7196c4"/>
            </linearGradient></defs>
            <g id="sky" data-box="0 0 64 896" data-scale=".25"><rect width="64" height="896" fill="url(#dusk)"/></g>
            <g id="split" data-box="0 0 64 896" data-scale=".25"><rect width="32" height="896" fill="url(#dusk)"/></g>
            <g id="haze" data-box="0 0 64 896" data-scale=".25"><rect width="64" height="896" fill="url(#dusk)" opacity=".5"/></g>
            """);
        var atlas = Bake();
        // The split column is half clear across its width and the haze is translucent, so neither
        // can be replaced by a vertical run of opaque shades.
        Assert.Null(atlas.Sprites["split"].Shades);
        Assert.Null(atlas.Sprites["haze"].Shades);
        var sky = atlas.Sprites["sky"];
        var shades = Assert.IsAssignableFrom<IReadOnlyList<Shade>>(sky.Shades);
        Assert.InRange(shades.Count, 4, 12);
        // Shades are listed from the bottom, At 0, to the top, At 1. The search below needs both
        // ends: the middle of a row lies strictly between them, so a shade at or above it is
        // always found.
        Assert.Equal((0f, 1f), (shades[0].At, shades[^1].At));

        // Each row's middle, as the rasteriser would shade it from the shades around it, is its texel within a step.
        var texels = new Vector2(sky.Page.Width, sky.Page.Height);
        var (top, bottom) = (sky.UvMin.Y * texels.Y, sky.UvMax.Y * texels.Y);
        for (int row = (int)top; row < (int)bottom; row++)
        {
            // The height of the row's middle, counted upwards: with 200 rows the top one is at 1 -
            // 0.5 / 200 = 0.9975.
            float at = 1 - (row + .5f - top) / (bottom - top);
            int next = shades.ToList().FindIndex(shade => shade.At >= at);
            var (low, high) = (shades[Math.Max(0, next - 1)], shades[next]);
            var shaded = high.At == low.At ? high.Color : Color.Lerp(low.Color, high.Color, (at - low.At) / (high.At - low.At));
            byte[] texel = Texel(sky.Page, new Vector2((sky.UvMin.X + sky.UvMax.X) / 2, (row + .5f) / texels.Y));
            Assert.InRange(MathF.Abs(shaded.R * 255 - texel[0]), 0, 1.5f);
            Assert.InRange(MathF.Abs(shaded.G * 255 - texel[1]), 0, 1.5f);
            Assert.InRange(MathF.Abs(shaded.B * 255 - texel[2]), 0, 1.5f);
        }
    }

    [Fact]
    public void ATwinnedSpriteIsBakedAgainTexelForTexelOnAPageOfTwinsAlone()
    {
        Draw("play/actors.svg", """
            <g id="hero" data-twin=""><rect width="8" height="8" fill="#00f"/></g>
            <g id="crate"><rect width="9" height="4" fill="url(#red)"/></g>
            """);

        var sprites = Bake().Sprites;

        var (hero, twin) = (sprites["hero"], sprites["hero"].Twin!);
        Assert.Null(sprites["crate"].Twin);
        Assert.NotSame(hero.Page, twin.Page);
        // Equal bounds let the twin stand in for the sprite without moving; only the page and the
        // place on it differ.
        Assert.Equal((hero.Min, hero.Size), (twin.Min, twin.Size));
        Assert.Equal(Texel(hero.Page, (hero.UvMin + hero.UvMax) / 2), Texel(twin.Page, (twin.UvMin + twin.UvMax) / 2));
        Assert.Equal([0, 0, 255, 255], Texel(twin.Page, (twin.UvMin + twin.UvMax) / 2));
        // The hero's own page also holds the crate, so a page with nothing but the twin must come
        // out smaller.
        Assert.True(twin.Page.Width * twin.Page.Height < hero.Page.Width * hero.Page.Height, "the twins' page holds the twins alone");
    }

    /// <summary>
    /// Every call makes a new BuildCache over the same output folder, so a second bake in a test
    /// behaves like a later run over what the first one left there.
    /// </summary>
    private Atlas Bake() => ArtBaker.Bake(folder, Output, new BuildCache(Output));

    private void Draw(string sheet, string sprites, string attributes = "")
    {
        string path = Path.Combine(folder, "art", sheet);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllLines(path, [$"""<svg xmlns="http://www.w3.org/2000/svg" {attributes}>""", sprites, "</svg>"]);
    }

    /// <summary>The alphas of the four texels that bilinear filtering reads at a point given in fractions of a sprite.</summary>
    private IEnumerable<byte> AlphasRead(Sprite sprite, Vector2 fraction)
    {
        var size = new Vector2(sprite.Page.Width, sprite.Page.Height);
        // Texel centres lie at half coordinates, so half is taken off before rounding down. A
        // point at 10.0 becomes 9.5 and reads texels 9 and 10, half of each.
        var point = sprite.UvAt(fraction) * size - new Vector2(0.5f);
        var corner = new Vector2(MathF.Floor(point.X), MathF.Floor(point.Y));
        Vector2[] texels = [corner, corner + Vector2.UnitX, corner + Vector2.UnitY, corner + Vector2.One];
        return texels.Select(texel => Texel(sprite.Page, (texel + new Vector2(0.5f)) / size)[3]);
    }

    /// <summary>
    /// Returns the four bytes, red first and alpha last, of the texel that contains the point,
    /// without filtering. Both coordinates must be at least 0 and below 1. On a page of 8 by 8,
    /// (0.5, 0.25) is column 4 of row 2, at byte 4 * (2 * 8 + 4) = 80.
    /// </summary>
    private byte[] Texel(AtlasPage page, Vector2 uv)
    {
        var pixels = new byte[4 * page.Width * page.Height];
        using var stream = page.OpenPixels(Output);
        stream.ReadExactly(pixels);
        return pixels.AsSpan(4 * ((int)(uv.Y * page.Height) * page.Width + (int)(uv.X * page.Width)), 4).ToArray();
    }
}
