using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vector2 = System.Numerics.Vector2;

namespace Tumbleshot.Desktop;

/// <summary>
/// Which parts of the window a picture changes from the one before. The window is split into square tiles; each tile keeps
/// a digest of the quads that reach it, in the order they are drawn, and a tile whose digest is not the last picture's has
/// changed. A quad that is turned can only be drawn whole, so every tile that it reaches changes with any of them.
/// </summary>
internal sealed class ChangedTiles
{
    /// <summary>The side of a tile in pixels.</summary>
    public const int Tile = 64;

    /// <summary>What a tile's digest starts from: whether the window is cleared under the picture.</summary>
    private const ulong ClearedStart = 1, KeptStart = 2;

    /// <summary>How far short of a clip's right and lower edges a quad must end to reach no tile past them.</summary>
    private const float Hair = 1e-3f;

    /// <summary>Two to the 64th over the golden ratio: multiplying by it spreads every bit of a word over the digest.</summary>
    private const ulong Spreader = 0x9E3779B97F4A7C15;

    private ulong[] _now = [], _before = [];
    private bool[] _changed = [];
    private readonly List<Bounds> _boxes = [];
    private List<int> _above = [], _here = [];
    private int _columns, _rows, _width, _height;
    private bool _known;

    /// <summary>The share of the window's tiles that changed, from 0 to 1.</summary>
    public float Share { get; private set; }

    /// <summary>Rectangles in window pixels, apart from one another, that together hold every changed tile.</summary>
    public ReadOnlySpan<Bounds> Boxes => CollectionsMarshal.AsSpan(_boxes);

    /// <summary>
    /// Takes the next picture: its quads, which of them are hidden and left out, and whether the window is cleared first.
    /// </summary>
    public void Measure(DrawList list, ReadOnlySpan<bool> hidden, bool cleared, int width, int height)
    {
        if (width != _width || height != _height)
        {
            (_width, _height, _columns, _rows) = (width, height, (width + Tile - 1) / Tile, (height + Tile - 1) / Tile);
            (_now, _before, _changed) = (new ulong[_columns * _rows], new ulong[_columns * _rows], new bool[_columns * _rows]);
            _known = false;
        }

        Array.Fill(_now, cleared ? ClearedStart : KeptStart);
        var corners = list.Vertices.AsSpan();
        var window = new Bounds(Vector2.Zero, new Vector2(width, height));
        foreach (var batch in list.Batches)
        {
            ulong page = Mix(Mix((ulong)RuntimeHelpers.GetHashCode(batch.Page), Bits(batch.Clip.Min)), Bits(batch.Clip.Max));
            ulong look = (ulong)(uint)batch.Solid.GetHashCode() << 2 | (batch.Solid is null ? 0ul : 1) | (batch.Opaque ? 2ul : 0);
            ulong state = Mix(page, look);
            var clip = Window(batch.Clip, window);
            for (int q = batch.FirstQuad; q < batch.FirstQuad + batch.QuadCount; q++)
            {
                if (hidden[q]) continue;
                var quad = corners.Slice(q * 4, 4);
                if (Reach(quad, clip) is not var (left, top, right, bottom)) continue;
                ulong digest = state;
                foreach (ulong word in MemoryMarshal.Cast<Vertex, ulong>(quad)) digest = Mix(digest, word);
                for (int y = top; y <= bottom; y++)
                {
                    for (int x = left; x <= right; x++) _now[y * _columns + x] = Mix(_now[y * _columns + x], digest);
                }
            }
        }

        for (int i = 0; i < _now.Length; i++) _changed[i] = !_known || _now[i] != _before[i];
        Spread(list, hidden, window);
        (_now, _before, _known) = (_before, _now, true);
        Gather();
    }

    /// <summary>Whether any changed tile lies under the box.</summary>
    public bool Touches(Bounds box)
    {
        foreach (var changed in _boxes)
        {
            if (changed.Overlaps(box)) return true;
        }

        return false;
    }

    /// <summary>Until none is left: a turned quad that reaches a changed tile changes all that it reaches.</summary>
    private void Spread(DrawList list, ReadOnlySpan<bool> hidden, Bounds window)
    {
        var corners = list.Vertices.AsSpan();
        for (bool more = true; more;)
        {
            more = false;
            foreach (var batch in list.Batches)
            {
                var clip = Window(batch.Clip, window);
                for (int q = batch.FirstQuad; q < batch.FirstQuad + batch.QuadCount; q++)
                {
                    var quad = corners.Slice(q * 4, 4);
                    if (hidden[q] || Quads.Upright(quad) || Reach(quad, clip) is not var (left, top, right, bottom)) continue;
                    bool any = false, all = true;
                    for (int y = top; y <= bottom; y++)
                    {
                        for (int x = left; x <= right; x++)
                        {
                            bool tile = _changed[y * _columns + x];
                            (any, all) = (any | tile, all & tile);
                        }
                    }

                    if (!any || all) continue;
                    for (int y = top; y <= bottom; y++) _changed.AsSpan(y * _columns + left, right - left + 1).Fill(true);
                    more = true;
                }
            }
        }
    }

    /// <summary>Joins the changed tiles into runs along each row, and a run with the same run just above it into one box.</summary>
    private void Gather()
    {
        _boxes.Clear();
        _above.Clear();
        int changed = 0;
        for (int y = 0; y < _rows; y++)
        {
            _here.Clear();
            for (int x = 0; x < _columns; x++)
            {
                if (!_changed[y * _columns + x]) continue;
                int start = x;
                while (x < _columns && _changed[y * _columns + x]) x++;
                changed += x - start;
                var run = new Bounds(new Vector2(start * Tile, y * Tile),
                    new Vector2(Math.Min(x * Tile, _width), Math.Min((y + 1) * Tile, _height)));
                int above = Above(run);
                if (above >= 0)
                {
                    _boxes[above] = _boxes[above] with { Max = run.Max };
                    _here.Add(above);
                }
                else
                {
                    _boxes.Add(run);
                    _here.Add(_boxes.Count - 1);
                }
            }

            (_above, _here) = (_here, _above);
        }

        Share = changed / (float)(_columns * _rows);
    }

    /// <summary>The box that ended on the row above with the same sides as the run, if there is one.</summary>
    private int Above(Bounds run)
    {
        foreach (int box in _above)
        {
            if (_boxes[box].Min.X == run.Min.X && _boxes[box].Max.X == run.Max.X) return box;
        }

        return -1;
    }

    /// <summary>
    /// The part of the window that a batch's clip lets it draw on, taken to whole pixels outwards as its scissor is.
    /// </summary>
    private static Bounds Window(Bounds clip, Bounds window) =>
        new(Vector2.Max(new Vector2(MathF.Floor(clip.Min.X), MathF.Floor(clip.Min.Y)), window.Min),
            Vector2.Min(new Vector2(MathF.Ceiling(clip.Max.X), MathF.Ceiling(clip.Max.Y)), window.Max));

    /// <summary>The tiles, first and last each way, where the quad can touch a pixel within the clip; nothing if none.</summary>
    private static (int Left, int Top, int Right, int Bottom)? Reach(ReadOnlySpan<Vertex> quad, Bounds clip)
    {
        var reach = Quads.Reach(quad);
        var (min, max) = (Vector2.Max(reach.Min, clip.Min), Vector2.Min(reach.Max, clip.Max - new Vector2(Hair)));
        if (min.X > max.X || min.Y > max.Y) return null;
        return ((int)(min.X / Tile), (int)(min.Y / Tile), (int)(max.X / Tile), (int)(max.Y / Tile));
    }

    private static ulong Bits(Vector2 point) =>
        (ulong)BitConverter.SingleToUInt32Bits(point.X) << 32 | BitConverter.SingleToUInt32Bits(point.Y);

    private static ulong Mix(ulong digest, ulong word)
    {
        digest = (digest ^ word) * Spreader;
        return digest ^ (digest >> 31);
    }
}
