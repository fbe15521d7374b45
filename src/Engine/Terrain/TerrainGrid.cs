namespace Tumbleshot.Engine;

/// <summary>
/// The cells of a level, with (0, 0) at the bottom left. '#' is solid. A run of '/' or '\' is one slope that climbs or
/// falls a single cell over its whole length. Beyond its edges the grid goes on as its border does.
/// </summary>
internal sealed class TerrainGrid
{
    /// <summary>How far the ground is carried on past the edges, for a view wider than the level.</summary>
    public const int Margin = 14;

    private readonly char[][] _rows;

    public TerrainGrid(string text)
    {
        string[] lines = text.TrimEnd('\n').Split('\n');
        (Width, Height) = (lines.Max(line => line.Length), lines.Length);
        _rows = [.. lines.Reverse().Select(line => line.PadRight(Width, '.').ToCharArray())];
    }

    public int Width { get; }
    public int Height { get; }

    public char this[int x, int y] => _rows[y][x];

    /// <summary>Every cell, the margin included, row by row from the bottom.</summary>
    public IEnumerable<(int X, int Y)> Cells
    {
        get
        {
            for (int y = -Margin; y < Height + Margin; y++)
            {
                for (int x = -Margin; x < Width + Margin; x++) yield return (x, y);
            }
        }
    }

    public static bool IsTerrain(char letter) => letter is '.' or ' ' or '#' or '/' or '\\';

    public bool Holds(int x, int y, char letter) => x >= 0 && x < Width && y >= 0 && y < Height && _rows[y][x] == letter;

    public bool IsSolid(int x, int y) =>
        x >= -Margin && x < Width + Margin && y >= -Margin && y < Height + Margin
        && _rows[Math.Clamp(y, 0, Height - 1)][Math.Clamp(x, 0, Width - 1)] == '#';

    public bool IsEmpty(int x, int y) => Levels(x, y) == (0, 0);

    /// <summary>How high the ground stands at a cell's left and right side, from 0 to 1.</summary>
    public (float Left, float Right) Levels(int x, int y)
    {
        if (IsSolid(x, y)) return (1, 1);
        char letter = Holds(x, y, '/') ? '/' : Holds(x, y, '\\') ? '\\' : '.';
        if (letter == '.') return (0, 0);

        var (first, last) = (x, x);
        while (Holds(first - 1, y, letter)) first--;
        while (Holds(last + 1, y, letter)) last++;
        float run = last - first + 1;
        return letter == '/' ? ((x - first) / run, (x + 1 - first) / run) : ((last + 1 - x) / run, (last - x) / run);
    }

    public void Fill(Bounds area)
    {
        for (int y = Math.Max(0, (int)MathF.Round(area.Min.Y)); y < Math.Min(Height, MathF.Round(area.Max.Y)); y++)
        {
            for (int x = Math.Max(0, (int)MathF.Round(area.Min.X)); x < Math.Min(Width, MathF.Round(area.Max.X)); x++) _rows[y][x] = '#';
        }
    }

    /// <summary>The ground as few convex pieces: a box for each run of solid cells, and each cell of a slope.</summary>
    public List<Convex> Pieces()
    {
        var pieces = new List<Convex>();
        foreach (var (x, y) in Cells)
        {
            if (IsSolid(x, y) && !IsSolid(x - 1, y))
            {
                int end = x;
                while (IsSolid(end, y)) end++;
                pieces.Add(Convex.Box(new Bounds(new Vector2(x, y), new Vector2(end, y + 1))));
            }
            else if (Levels(x, y) is var (left, right) && left != right)
            {
                pieces.Add(new Convex(
                    0, new Vector2(x, y), new Vector2(x + 1, y), new Vector2(x + 1, y + right), new Vector2(x, y + left)));
            }
        }

        return pieces;
    }

    /// <summary>The outline of each mass and cave, with the ground on its left and only the corners kept, so that it has no seam.</summary>
    public List<List<Vector2>> Outlines()
    {
        var edges = new Dictionary<Vector2, List<Vector2>>();
        foreach (var (x, y) in Cells)
        {
            var (left, right) = Levels(x, y);
            if (left + right == 0) continue;

            if (left != right || IsEmpty(x, y + 1)) Edge(x + 1, y + right, x, y + left);
            if (!IsSolid(x, y - 1)) Edge(x, y, x + 1, y);
            if (Levels(x - 1, y).Right is var before && before < left) Edge(x, y + left, x, y + before);
            if (Levels(x + 1, y).Left is var after && after < right) Edge(x + 1, y + after, x + 1, y + right);
        }

        var loops = new List<List<Vector2>>();
        foreach (var (start, leaving) in edges)
        {
            while (leaving.Count > 0) loops.Add(Corners(Trace(start)));
        }

        return loops;

        void Edge(float x1, float y1, float x2, float y2)
        {
            if (!edges.TryGetValue(new Vector2(x1, y1), out var ends)) edges[new Vector2(x1, y1)] = ends = [];
            ends.Add(new Vector2(x2, y2));
        }

        List<Vector2> Trace(Vector2 start)
        {
            var points = new List<Vector2>();
            var (at, heading) = (start, Vector2.UnitX);
            do
            {
                // Where two masses touch at a corner, turning left keeps to the one being followed.
                var ways = edges[at];
                var next = ways.Count == 1 ? ways[0] : ways.MaxBy(end => Maths.Cross(heading, end - at));
                ways.Remove(next);
                points.Add(at);
                (at, heading) = (next, next - at);
            }
            while (at != start);
            return points;
        }

        static List<Vector2> Corners(List<Vector2> points) => [.. points.Where((point, i) =>
            MathF.Abs(Maths.Cross(point - points[(i + points.Count - 1) % points.Count], points[(i + 1) % points.Count] - point)) > 1e-3f)];
    }
}
