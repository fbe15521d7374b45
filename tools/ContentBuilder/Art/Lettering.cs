/*
 * Turns the glyphs of an embedded font into pictures and, once those are packed, into a Typeface.
 * The constructor measures and draws each letter that the font has, and BakeAll does so for two
 * sizes. The caller packs Pictures, then hands the packed sprites to Claim, which finds each
 * letter again by the name it was drawn under.
 */
using SkiaSharp;

namespace Tumbleshot.ContentBuilder;

/// <summary>The game's letters at one size: a white fill and a white outline for each, which the engine tints.</summary>
internal sealed class Lettering
{
    private const float OutlineInEms = 0.11f;

    /// <summary>
    /// Must stand before Latin, which is built from it: static fields are initialised in the order
    /// they are written.
    /// </summary>
    private static readonly string Ascii = Range(' ', '~');

    /// <summary>Western European and Vietnamese letters, common signs, and the fallback.</summary>
    private static readonly string Latin =
        Ascii + Range('\u00A0', '\u00FF') + Range('\u1EA0', '\u1EF9')
        + "ĂăĐđĨĩŨũŒœƠơƯư–—‘’“”•…€₫−\uFFFD";

    private readonly float size;
    private readonly float capHeight;
    private readonly Dictionary<char, float> advances = [];

    private Lettering(float size, string letters)
    {
        using var font = new SKFont(Face, size) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var outline = fill.Clone();
        outline.Style = SKPaintStyle.Stroke;
        // A stroke is centred on the path, so half of it falls outside the letter: at size 32,
        // 3.52 of 7.04.
        outline.StrokeWidth = 2 * OutlineInEms * size;
        outline.StrokeJoin = SKStrokeJoin.Round;

        this.size = size;
        capHeight = font.Metrics.CapHeight;
        foreach (char letter in letters.Where(letter => font.ContainsGlyph(letter)))
        {
            // Add throws on a repeated letter, so a character added to Latin must not already lie
            // in its ranges. A letter with no shape, such as the space, keeps its advance but gets
            // no pictures.
            advances.Add(letter, font.MeasureText(letter.ToString()));
            using var shape = font.GetGlyphPath(font.GetGlyph(letter));
            if (shape is null) continue;
            Add(FillName(letter), shape, fill);
            Add(OutlineName(letter), shape, fill, outline);
        }
    }

    public static SKTypeface Face { get; } = SKTypeface.FromStream(typeof(Lettering).Assembly.GetManifestResourceStream("lettering.ttf"));

    public List<Picture> Pictures { get; } = [];

    /// <summary>Smallest first.</summary>
    public static Lettering[] BakeAll() => [new(32, Latin), new(72, Ascii)];

    /// <summary>Takes its letters out of the packed <paramref name="sprites"/>.</summary>
    public Typeface Claim(Dictionary<string, Sprite> sprites)
    {
        // Runs once, in ToDictionary: Take removes what it finds, so a second pass would find
        // nothing.
        var glyphs = advances.Select(pair => new Glyph(pair.Key, pair.Value, Take(FillName(pair.Key)), Take(OutlineName(pair.Key))));
        return new Typeface(size, capHeight, glyphs.ToDictionary(glyph => glyph.Letter));

        Sprite? Take(string name) => sprites.Remove(name, out var sprite) ? sprite with { Name = "" } : null;
    }

    private static string Range(char first, char last) =>
        string.Concat(Enumerable.Range(first, last - first + 1).Select(code => (char)code));

    private string FillName(char letter) => $"fill {size} {letter}";

    private string OutlineName(char letter) => $"outline {size} {letter}";

    private void Add(string name, SKPath shape, params SKPaint[] paints)
    {
        var limits = SKRect.Inflate(shape.Bounds, OutlineInEms * size, OutlineInEms * size);
        var picture = Picture.Trimmed(name, limits, 1, canvas => Array.ForEach(paints, paint => canvas.DrawPath(shape, paint)));
        if (picture is not null) Pictures.Add(picture);
    }
}
