using System.Numerics;
using Vector2 = System.Numerics.Vector2;

namespace Tumbleshot.Desktop;

/// <summary>
/// What opaque quads in front cover of the window, to the pixel, kept in square cells. A quad paints the pixels whose middles
/// lie within it, so quads that meet, such as the tiles of a wall, cover together what neither does alone.
/// </summary>
internal sealed class Cover
{
    /// <summary>The side of a cell in pixels: a row of one is a mask of sixteen bits.</summary>
    public const int Cell = 16;

    /// <summary>
    /// How many rows of cells what is left open is first gathered by. Thin bands follow a ragged edge closely, and cost the
    /// rasteriser little more than tall ones: most large quads are left open in a few runs of columns all the same.
    /// </summary>
    private const int Band = 1;

    private bool[] _whole = [];
    private ushort[] _rows = [];
    private ulong[] _openBits = [], _band = [];
    private int _columns, _cellRows, _words, _width, _height, _open;

    /// <summary>Whether every pixel of the window is covered.</summary>
    public bool All => _open == 0;

    /// <summary>Uncovers the whole window, of this size.</summary>
    public void Reset(int width, int height)
    {
        (_width, _height, _columns, _cellRows) = (width, height, (width + Cell - 1) / Cell, (height + Cell - 1) / Cell);
        int cells = _columns * _cellRows;
        if (_whole.Length < cells) (_whole, _rows) = (new bool[cells], new ushort[cells * Cell]);
        Array.Clear(_whole);
        Array.Clear(_rows);
        _open = _columns * _cellRows;
        _words = (_columns + 63) / 64;
        if (_openBits.Length < _words * _cellRows) _openBits = new ulong[_words * _cellRows];
        if (_band.Length < _words) _band = new ulong[_words];
        for (int y = 0; y < _cellRows; y++)
        {
            var row = _openBits.AsSpan(y * _words, _words);
            row.Fill(~0UL);
            if (_columns % 64 != 0) row[^1] = ~0UL >> (64 - _columns % 64);
        }

        // What lies past the window's edge counts as covered.
        for (int y = 0; y < _cellRows * Cell; y++)
        {
            for (int x = 0; x < _columns; x++)
            {
                int beyond = Math.Clamp((x + 1) * Cell - width, 0, Cell);
                ushort outside = (ushort)(y >= height ? 0xFFFF : ~(0xFFFF >> beyond) & 0xFFFF);
                if (outside != 0) _rows[(y / Cell * _columns + x) * Cell + y % Cell] = outside;
            }
        }
    }

    /// <summary>Covers the pixels whose middles lie within the box by more than a hair, as an opaque quad over it paints them.</summary>
    public void Add(Vector2 min, Vector2 max)
    {
        const float Hair = 1 / 64f;
        int left = Math.Max(0, (int)MathF.Ceiling(min.X + Hair - .5f)), right = Math.Min(_width, (int)MathF.Ceiling(max.X - Hair - .5f));
        int top = Math.Max(0, (int)MathF.Ceiling(min.Y + Hair - .5f)), bottom = Math.Min(_height, (int)MathF.Ceiling(max.Y - Hair - .5f));
        for (int row = top / Cell; right > left && row <= (bottom - 1) / Cell; row++)
        {
            for (int column = left / Cell; column <= (right - 1) / Cell; column++)
            {
                int cell = row * _columns + column;
                if (_whole[cell]) continue;
                int from = Math.Max(left - column * Cell, 0), to = Math.Min(right - column * Cell, Cell);
                ushort bits = (ushort)((0xFFFF >> (Cell - to)) & (0xFFFF << from));
                var rows = _rows.AsSpan(cell * Cell, Cell);
                for (int y = Math.Max(top, row * Cell); y < Math.Min(bottom, (row + 1) * Cell); y++) rows[y - row * Cell] |= bits;
                if (rows.IndexOfAnyExcept((ushort)0xFFFF) >= 0) continue;
                _whole[cell] = true;
                _openBits[row * _words + column / 64] &= ~(1UL << (column % 64));
                _open--;
            }
        }
    }

    /// <summary>
    /// What is left open of this box: boxes apart from one another, made of cells, that hold every cell of it that is not wholly
    /// covered, at most as many as there is room for. Cell rows go by bands, of <see cref="Band"/> rows first, each band's open
    /// cells in runs, a run with the same sides as one in the band above joining it; if that takes more room, each band gives
    /// one box from its first open cell to its last, and bands grow twice as high until the boxes fit. Tells how many there are:
    /// none if every cell in which a pixel of the box could lie is covered.
    /// </summary>
    public int Open(Vector2 min, Vector2 max, Span<Bounds> into)
    {
        int left = Math.Max(0, (int)(min.X / Cell)), top = Math.Max(0, (int)(min.Y / Cell));
        int right = Math.Min(_columns - 1, (int)(max.X / Cell)), bottom = Math.Min(_cellRows - 1, (int)(max.Y / Cell));
        if (left > right || top > bottom || into.IsEmpty) return 0;
        for (int band = Band; ; band *= 2)
        {
            if (Gather(left, top, right, bottom, band, true, into) is var runs and >= 0) return runs;
            if (Gather(left, top, right, bottom, band, false, into) is var spans and >= 0) return spans;
        }
    }

    /// <summary>
    /// Puts the open cells of the box into boxes by bands of so many cell rows, a box to each run of them in a band or to the
    /// band's first open cell to its last; tells how many boxes that made, or -1 if there is not room for them.
    /// </summary>
    private int Gather(int left, int top, int right, int bottom, int band, bool runs, Span<Bounds> into)
    {
        var mask = _band.AsSpan(0, _words);
        int count = 0;
        for (int from = top, to; from <= bottom; from = to + 1)
        {
            to = Math.Min(bottom, from - from % band + band - 1);
            mask.Clear();
            for (int y = from; y <= to; y++)
            {
                var row = _openBits.AsSpan(y * _words, _words);
                for (int w = 0; w < _words; w++) mask[w] |= row[w];
            }

            int start = -1, end = -1;
            for (int x = Next(mask, left, right, true); x <= right; x = Next(mask, end, right, true))
            {
                int stop = Next(mask, x, right, false);
                if (start >= 0 && !runs)
                {
                    end = stop;
                    continue;
                }

                if (start >= 0 && !Put(start, end, from, to, into, ref count)) return -1;
                (start, end) = (x, stop);
            }

            if (start >= 0 && !Put(start, end, from, to, into, ref count)) return -1;
        }

        return count;
    }

    /// <summary>
    /// Adds the cells from column to column (the last not among them) and row to row as a box, joined to the box above it if that
    /// has the same sides; tells whether there was room.
    /// </summary>
    private static bool Put(int start, int end, int from, int to, Span<Bounds> into, ref int count)
    {
        var (min, max) = (new Vector2(start, from) * Cell, new Vector2(end, to + 1) * Cell);
        for (int i = 0; i < count; i++)
        {
            if (into[i].Max.Y != min.Y || into[i].Min.X != min.X || into[i].Max.X != max.X) continue;
            into[i] = into[i] with { Max = max };
            return true;
        }

        if (count == into.Length) return false;
        into[count++] = new Bounds(min, max);
        return true;
    }

    /// <summary>The first column from this one on, up to the last, that is open (or covered); one past the last if none is.</summary>
    private static int Next(ReadOnlySpan<ulong> mask, int column, int last, bool open)
    {
        while (column <= last)
        {
            ulong word = (open ? mask[column >> 6] : ~mask[column >> 6]) & (~0UL << (column & 63));
            if (word != 0) return Math.Min(last + 1, (column & ~63) + BitOperations.TrailingZeroCount(word));
            column = (column & ~63) + 64;
        }

        return last + 1;
    }
}
