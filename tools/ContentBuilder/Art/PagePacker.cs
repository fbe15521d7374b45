/*
 * Packs pictures into pages and records where each went as a Sprite. For each page, Pack tries a
 * Layout at sixteen widths, keeps the best, pastes its pictures and carries what was left over to
 * the next page. Layout only chooses places; Paste copies the texels and Locate turns the place
 * into the sprite's coordinates.
 */
using System.Runtime.InteropServices;

namespace Tumbleshot.ContentBuilder;

/// <summary>Lays pictures out on as few and as small pages as it can.</summary>
internal static class PagePacker
{
    /// <summary>
    /// Pack's loop ends only if each picture fits an empty page. One of 2040 a side does, even
    /// below the white square: 4 + 2040 + 2 * 2 = 2048.
    /// </summary>
    public const int LargestPicture = PageSize - 2 * Margin - WhiteSize;

    /// <summary>The side of the white square in the top left corner of every page, which plain colour is drawn from.</summary>
    public const int WhiteSize = 4;

    private const int PageSize = 2048;
    private const int Margin = 2;

    public static string PageName(string group, int index) => $"{group}.{index}";

    /// <summary>Writes the pages of a group, at least one, and tells where each picture went.</summary>
    public static Dictionary<string, Sprite> Pack(string group, IEnumerable<Picture> pictures, string output)
    {
        var sprites = new Dictionary<string, Sprite>();
        // Pictures over 512 wide come first, widest first, while the row is still unbroken; the
        // rest go by height. The name settles ties, so the same input packs the same way.
        var waiting = pictures.OrderByDescending(picture => picture.Width > PageSize / 4 ? picture.Width : 0)
            .ThenByDescending(picture => picture.Height).ThenBy(picture => picture.Name, StringComparer.Ordinal).ToList();
        int index = 0;
        // Runs once even with no pictures, since ArtBaker names page 0 as the output of its build
        // step.
        do
        {
            // Tries widths 128, 256 and so on to 2048. Leaving the fewest texels over counts
            // first, then the smallest page.
            var layout = Enumerable.Range(1, 16).Select(step => new Layout(waiting, step * PageSize / 16))
                .MinBy(tried => (tried.LeftOver.Sum(picture => picture.Texels.Length), tried.Width * tried.Height))!;
            var page = new AtlasPage(PageName(group, index++), layout.Width, layout.Height);
            var texels = new uint[page.Width * page.Height];
            for (int y = 0; y < WhiteSize; y++) texels.AsSpan(y * page.Width, WhiteSize).Fill(uint.MaxValue);

            foreach (var (picture, x, y) in layout.Placed)
            {
                Paste(picture, texels, page.Width, x, y);
                sprites.Add(picture.Name, Locate(picture, page, new Vector2(x, y)));
            }

            page.WritePixels(output, MemoryMarshal.AsBytes(texels.AsSpan()));
            waiting = layout.LeftOver;
        }
        while (waiting.Count > 0);

        return sprites;
    }

    private static Sprite Locate(Picture picture, AtlasPage page, Vector2 corner)
    {
        var pageSize = new Vector2(page.Width, page.Height);
        var farCorner = corner + new Vector2(picture.Width, picture.Height);
        var box = picture.Box;
        // Box has y down and the sprite y up: a box from -40 to 10 gives a min of -10 and a height
        // of 50.
        var (min, size) = (new Vector2(box.Left, -box.Bottom), new Vector2(box.Width, box.Height));
        var (core, hole) = (picture.OpaqueCore(), picture.ClearHole());
        var parts = PictureParts.Of(picture, core, hole)?.Select(part => new SpritePart(Part(part.Texels)!.Value, part.Opaque)).ToArray();
        return new Sprite(picture.Name, page, corner / pageSize, farCorner / pageSize, min, size, picture.Border)
        {
            Core = Part(core),
            Hole = Part(hole),
            Parts = parts,
            Shades = PictureShades.Of(picture),
        };

        // Gives fractions of the picture from its bottom left: texel rows 10 to 60 of 100 become
        // 0.4 to 0.9.
        Bounds? Part(SkiaSharp.SKRect? texels) => texels is { } box
            ? new Bounds(new Vector2(box.Left / picture.Width, 1 - box.Bottom / picture.Height),
                new Vector2(box.Right / picture.Width, 1 - box.Top / picture.Height))
            : null;
    }

    private static void Paste(Picture picture, uint[] page, int pageWidth, int left, int top)
    {
        // An extruded picture fills its margin with copies of its edge; any other leaves it clear.
        // Picture and PictureParts count on both when they work out what filtering can read.
        int bleed = picture.Extruded ? Margin : 0;
        for (int y = -bleed; y < picture.Height + bleed; y++)
        {
            var from = picture.Row(Math.Clamp(y, 0, picture.Height - 1));
            var to = page.AsSpan((top + y) * pageWidth + left - bleed, picture.Width + 2 * bleed);
            to[..bleed].Fill(from[0]);
            from.CopyTo(to[bleed..]);
            to[^bleed..].Fill(from[^1]);
        }
    }

    /// <summary>One try at filling a page of a given width: each picture goes as near to the top as those before it allow.</summary>
    private sealed class Layout
    {
        public Layout(List<Picture> pictures, int pageWidth)
        {
            // Holds the first free row of each column. On a page 128 wide, a first picture of 100
            // by 50 takes 104 by 54 with margins, goes to x 4 beside the white square, and sets
            // columns 4 to 107 to 54.
            var filled = new int[pageWidth];
            filled.AsSpan(0, WhiteSize).Fill(WhiteSize);
            foreach (var picture in pictures)
            {
                int width = picture.Width + 2 * Margin, height = picture.Height + 2 * Margin;
                var (x, y) = HighestPlace(filled, width);
                if (y + height > PageSize)
                {
                    LeftOver.Add(picture);
                    continue;
                }

                filled.AsSpan(x, width).Fill(y + height);
                Placed.Add((picture, x + Margin, y + Margin));
                (Width, Height) = (Math.Max(Width, x + width), Math.Max(Height, y + height));
            }
        }

        public List<(Picture Picture, int X, int Y)> Placed { get; } = [];

        public List<Picture> LeftOver { get; } = [];

        public int Width { get; } = WhiteSize;

        public int Height { get; } = WhiteSize;

        private static (int X, int Y) HighestPlace(int[] filled, int width)
        {
            // Stands when the picture is wider than the page, and makes the caller leave it over.
            var best = (X: 0, Y: PageSize);
            for (int x = 0; x + width <= filled.Length; x++)
            {
                // A place is never higher than its first column allows. Where the column to the
                // left is filled no further than this one, starting there is at least as good, so
                // only steps down are tried.
                if (filled[x] >= best.Y || (x > 0 && filled[x] >= filled[x - 1])) continue;
                int y = 0;
                foreach (int column in filled.AsSpan(x, width)) y = Math.Max(y, column);
                if (y < best.Y) best = (x, y);
            }

            return best;
        }
    }
}
