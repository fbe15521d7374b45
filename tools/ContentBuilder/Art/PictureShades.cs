namespace Tumbleshot.ContentBuilder;

/// <summary>
/// Finds a picture that is opaque and the same across its width, as a sky is, and the few colours up its height that it blends
/// between, so that it can be drawn as shaded quads that read no texels.
/// </summary>
internal static class PictureShades
{
    /// <summary>How far, of 255 in a channel, a row may lie from the blend of the shades around it.</summary>
    private const int Tolerance = 1;

    /// <summary>A shorter picture is not worth it.</summary>
    private const int LeastRows = 16;

    /// <summary>
    /// Each shade at the middle of its row, as filtering reads it, and the end rows' colours out to the picture's edges; lowest
    /// first, in fractions from the bottom. Nothing if some row is not one opaque colour.
    /// </summary>
    public static Shade[]? Of(Picture picture)
    {
        if (picture.Height < LeastRows || !picture.Extruded) return null;
        var rows = new uint[picture.Height];
        for (int y = 0; y < picture.Height; y++)
        {
            var row = picture.Row(y);
            if (row[0] >> 24 != 0xff || row.IndexOfAnyExcept(row[0]) >= 0) return null;
            rows[y] = row[0];
        }

        // From the top row down, each blend reaches as far as it stands for every row that it passes.
        var kept = new List<int> { 0 };
        for (int start = 0; start < rows.Length - 1;)
        {
            int end = start + 1;
            while (end + 1 < rows.Length && Fits(rows, start, end + 1)) end++;
            kept.Add(end);
            start = end;
        }

        var shades = new List<Shade> { Shade(1, rows[0]) };
        shades.AddRange(kept.Select(y => Shade(1 - (y + .5f) / rows.Length, rows[y])));
        shades.Add(Shade(0, rows[^1]));
        shades.Reverse();
        return [.. shades];

        static Shade Shade(float at, uint texel) =>
            new(at, new Color((texel & 0xff) / 255f, ((texel >> 8) & 0xff) / 255f, ((texel >> 16) & 0xff) / 255f));
    }

    private static bool Fits(uint[] rows, int start, int end)
    {
        for (int y = start + 1; y < end; y++)
        {
            float share = (y - start) / (float)(end - start);
            for (int shift = 0; shift < 24; shift += 8)
            {
                float from = (rows[start] >> shift) & 0xff, to = (rows[end] >> shift) & 0xff, was = (rows[y] >> shift) & 0xff;
                if (MathF.Abs(from + share * (to - from) - was) > Tolerance) return false;
            }
        }

        return true;
    }
}
