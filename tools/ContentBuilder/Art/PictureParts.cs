using SkiaSharp;

namespace Tumbleshot.ContentBuilder;

/// <summary>
/// Cuts a large picture into rectangles that leave out its clear parts and hold its opaque ones apart, so that a picture whose
/// shapes are scattered over a wide box, as a backdrop's skyline is, is blended only where its edges are.
/// </summary>
internal static class PictureParts
{
    /// <summary>Cells of so many texels a side are each found opaque, clear or neither.</summary>
    public const int Cell = 16;

    /// <summary>A smaller picture is drawn whole, or by its core and hole.</summary>
    private const int LeastTexels = 128 * 128;

    /// <summary>The share of the picture that its parts must spare from blending, beyond what its core or hole spares.</summary>
    private const float LeastSaved = 0.1f;

    /// <summary>The parts, in texels with y down, that together hold every texel that is not clear; null when they would not pay.</summary>
    public static List<(SKRectI Texels, bool Opaque)>? Of(Picture picture, SKRect? core, SKRect? hole)
    {
        if (picture.Width * picture.Height < LeastTexels) return null;
        var cells = Classes(picture);
        var parts = Merged(cells, picture.Width, picture.Height);
        long blended = parts.Where(part => !part.Opaque).Sum(part => (long)part.Texels.Width * part.Texels.Height);
        float spared = Math.Max(Area(core), Area(hole));
        return picture.Width * picture.Height - spared - blended >= LeastSaved * picture.Width * picture.Height ? parts : null;

        static float Area(SKRect? box) => box is { } some ? some.Width * some.Height : 0;
    }

    private enum Kind : byte { Clear, Opaque, Mixed }

    /// <summary>
    /// What filtering can read anywhere in each cell: the cell's texels and one more all round. Past an extruded edge lie copies
    /// of it; past another, the page's margin, which is clear.
    /// </summary>
    private static Kind[,] Classes(Picture picture)
    {
        var (width, height) = (picture.Width, picture.Height);
        // Counts of texels that are not opaque and not clear, summed from the top left, over the picture and one texel round.
        var (notOpaque, notClear) = (new int[height + 3, width + 3], new int[height + 3, width + 3]);
        for (int y = -1; y <= height; y++)
        {
            for (int x = -1; x <= width; x++)
            {
                uint texel = picture.Extruded || (x >= 0 && y >= 0 && x < width && y < height)
                    ? picture.Texels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)]
                    : 0;
                Add(notOpaque, texel >> 24 != 0xff);
                Add(notClear, texel != 0);

                void Add(int[,] sums, bool counted) =>
                    sums[y + 2, x + 2] = (counted ? 1 : 0) + sums[y + 1, x + 2] + sums[y + 2, x + 1] - sums[y + 1, x + 1];
            }
        }

        var cells = new Kind[(height + Cell - 1) / Cell, (width + Cell - 1) / Cell];
        for (int row = 0; row < cells.GetLength(0); row++)
        {
            for (int column = 0; column < cells.GetLength(1); column++)
            {
                // Texels from left - 1 to right, inclusive, are at sums' places left + 1 to right + 2.
                var (left, top) = (column * Cell, row * Cell);
                var (right, bottom) = (Math.Min(width, left + Cell), Math.Min(height, top + Cell));
                cells[row, column] = Sum(notClear) == 0 ? Kind.Clear : Sum(notOpaque) == 0 ? Kind.Opaque : Kind.Mixed;

                int Sum(int[,] sums) => sums[bottom + 2, right + 2] - sums[top, right + 2] - sums[bottom + 2, left] + sums[top, left];
            }
        }

        return cells;
    }

    /// <summary>Runs of cells of one kind along each row, then runs that rows below repeat, as rectangles in texels.</summary>
    private static List<(SKRectI Texels, bool Opaque)> Merged(Kind[,] cells, int width, int height)
    {
        var (done, open) = (new List<(SKRectI, bool)>(), new Dictionary<(int, int, Kind), int>());
        for (int row = 0; row <= cells.GetLength(0); row++)
        {
            var runs = new HashSet<(int First, int End, Kind Kind)>();
            for (int column = 0; row < cells.GetLength(0) && column < cells.GetLength(1);)
            {
                var kind = cells[row, column];
                int end = column + 1;
                while (end < cells.GetLength(1) && cells[row, end] == kind) end++;
                if (kind != Kind.Clear) runs.Add((column, end, kind));
                column = end;
            }

            foreach (var (run, first) in open.Where(entry => !runs.Contains(entry.Key)).ToList())
            {
                open.Remove(run);
                var (start, end, kind) = run;
                var texels = new SKRectI(start * Cell, first * Cell, Math.Min(width, end * Cell), Math.Min(height, row * Cell));
                done.Add((texels, kind == Kind.Opaque));
            }

            foreach (var run in runs) open.TryAdd(run, row);
        }

        return done;
    }
}
