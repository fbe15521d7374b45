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

    private bool[] _whole = [];
    private ushort[] _rows = [];
    private int _columns, _cellRows, _width, _height, _open;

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
                _open--;
            }
        }
    }

    /// <summary>
    /// The smallest box that holds every cell of this one that is not wholly covered, so that a large quad that opaque ones in
    /// front hide but for a strip is drawn only there; nothing if every cell in which a pixel of it could lie is covered.
    /// </summary>
    public Bounds? Open(Vector2 min, Vector2 max)
    {
        int left = Math.Max(0, (int)(min.X / Cell)), top = Math.Max(0, (int)(min.Y / Cell));
        int right = Math.Min(_columns - 1, (int)(max.X / Cell)), bottom = Math.Min(_cellRows - 1, (int)(max.Y / Cell));
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int y = top; y <= bottom; y++)
        {
            for (int x = left; x <= right; x++)
            {
                if (_whole[y * _columns + x]) continue;
                (low, high) = (Vector2.Min(low, new Vector2(x, y) * Cell), Vector2.Max(high, new Vector2(x + 1, y + 1) * Cell));
            }
        }

        return low.X > high.X ? null : new Bounds(low, high);
    }
}
