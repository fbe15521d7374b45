/*
 * Turns a terrain grid into textured quads and an inked outline. The constructor traces and rounds
 * the outline once and cuts it into short pieces, while Draw builds the soil, lip and props in
 * square chunks as they come into view, and keeps them. Nothing is built anew afterwards, so a
 * change to either grid must come before the mesh has read it. One grid gives the shapes, and the
 * other only the depth by which soil is shaded. Building goes through one shared draft chunk and
 * one shared point list, so two builds must not overlap.
 */
namespace Tumbleshot.Engine;

/// <summary>The look of the ground: props, soil that darkens with depth, a lip along its top, and one outline with round corners.</summary>
internal sealed class TerrainMesh
{
    private const float CornerRadius = 0.32f;
    private const int CornerSteps = 4;
    private const float InkHalfWidth = 0.03f;
    private const float InkSoftness = 0.022f;
    private const float PropChance = 0.3f;
    /// <summary>
    /// In cells; it is also how far Shade searches, so a larger value costs quadratically more for
    /// each corner.
    /// </summary>
    private const int DarkestDepth = 4;
    private const float DarkestShade = 0.66f;

    private readonly TerrainGrid _grid;
    private readonly TerrainGrid _mass;
    private readonly Sprite _fill, _lip;
    private readonly Sprite[] _props, _hangings;
    private readonly Dictionary<(int, int), Chunk> _chunks = [];
    private readonly List<Chunk> _seen = [];
    private readonly List<(Vector2 From, Vector2 FromOut, Vector2 To, Vector2 ToOut)> _ink = [];
    private readonly List<Vector2> _shape = [];
    private readonly Chunk _draft = new();
    private readonly Bounds _window;

    /// <param name="mass">The ground with its hidden passages closed, so that the shading gives none of them away.</param>
    /// <param name="window">Only what lies in here is drawn.</param>
    public TerrainMesh(TerrainGrid grid, TerrainGrid mass, string theme, Bounds window)
    {
        (_grid, _mass, _window) = (grid, mass, window);
        (_fill, _lip) = (Assets.Sprite($"{theme}-fill"), Assets.Sprite($"{theme}-lip"));
        (_props, _hangings) = (Series($"{theme}-prop"), Series($"{theme}-hang"));
        foreach (var loop in grid.Outlines()) Ink(Rounded(loop));

        // Numbers run from 1 and stop at the first gap: with 1, 2 and 4 present, only two sprites
        // are used. A theme with none gives an empty array, which AddProp accepts.
        static Sprite[] Series(string name) =>
            [.. Enumerable.Range(1, 99).Select(n => Assets.FindSprite($"{name}-{n}"))
                .TakeWhile(sprite => sprite is not null).OfType<Sprite>()];
    }

    /// <summary>
    /// The order is the order of drawing, and each value is also an index into a chunk's array of
    /// lists.
    /// </summary>
    private enum Coat { Props, Soil, Lip }

    public void Draw(DrawList list, Color color)
    {
        var (visible, tint) = (list.Visible.Grown(1).Intersection(_window), list.Tint);
        // This comes before the test for opaque soil below, so that a faded layer has an alpha
        // under 1 there and is blended.
        list.Tint *= color;
        _seen.Clear();
        for (int y = Chunk.Of(visible.Min.Y); y <= Chunk.Of(visible.Max.Y); y++)
        {
            for (int x = Chunk.Of(visible.Min.X); x <= Chunk.Of(visible.Max.X); x++)
            {
                _seen.Add(_chunks.TryGetValue((x, y), out var chunk) ? chunk : _chunks[(x, y)] = Build(x, y));
            }
        }

        // The soil shows nothing but the fill's texels, all opaque where the fill has no clear or soft edge of its own.
        bool solid = list.CutsOpaque && _fill.Core is { } core && core.Min == Vector2.Zero && core.Max == Vector2.One && list.Tint.A >= 1;
        // Each coat is finished for all chunks before the next begins, so the soil of one chunk
        // also comes after a prop rooted in its neighbour.
        for (var coat = Coat.Props; coat <= Coat.Lip; coat++)
        {
            foreach (var chunk in _seen)
            {
                foreach (var (page, a, b, c, d) in chunk[coat]) list.Quad(page, a, b, c, d, opaque: solid && coat == Coat.Soil);
            }
        }

        foreach (var (from, fromOut, to, toOut) in _ink)
        {
            // Testing the middle is enough, as a piece is at most a cell long and the view was
            // grown by one. The small margin keeps pieces that lie exactly on the window's edge.
            if (!visible.Grown(0.01f).Contains((from + to) / 2)) continue;
            // Three strips side by side: a soft edge on the ground's side, the full line, and a
            // soft edge on the air's side.
            Band(-InkHalfWidth - InkSoftness, 0, -InkHalfWidth, 1);
            Band(-InkHalfWidth, 1, InkHalfWidth, 1);
            Band(InkHalfWidth, 1, InkHalfWidth + InkSoftness, 0);

            void Band(float near, float nearAlpha, float far, float farAlpha) => list.Plain(
                from + fromOut * near, to + toOut * near, Color.Ink.Faded(nearAlpha),
                to + toOut * far, from + fromOut * far, Color.Ink.Faded(farAlpha));
        }

        list.Tint = tint;
    }

    /// <summary>A number from 0 to 1 that is always the same for one cell and purpose.</summary>
    private static float Chance(int x, int y, int purpose)
    {
        // The products are meant to wrap round, which they do from x = 6 on, so this must not run
        // in a checked context. The result stays below 1, at most 65535 / 65536, which AddProp
        // needs to pick an index.
        uint hash = (uint)(x * 374761393 + y * 668265263 + purpose * 1274126177);
        hash = (hash ^ hash >> 13) * 1274126177;
        return ((hash ^ hash >> 16) & 0xffff) / 65536f;
    }

    /// <summary>The points that round off a corner, for a line that arrives along one direction and leaves along another.</summary>
    private static IEnumerable<Vector2> Arc(Vector2 corner, Vector2 arriving, Vector2 leaving) => Enumerable.Range(0, CornerSteps + 1)
        .Select(step => Maths.Direction(90f * step / CornerSteps))
        .Select(turn => corner + CornerRadius * (arriving * (turn.Y - 1) + leaving * (1 - turn.X)));

    private static List<Vector2> Rounded(List<Vector2> loop) => [.. loop.SelectMany((corner, i) =>
    {
        var arriving = (corner - loop[(i + loop.Count - 1) % loop.Count]).Normalized();
        var leaving = (loop[(i + 1) % loop.Count] - corner).Normalized();
        // Only a square left turn between level and upright edges is rounded, which is an outer
        // corner, as the ground lies on the left. The peak of two 45 degree slopes also turns by
        // 90 degrees, but fails the second test and stays sharp.
        return Maths.Cross(arriving, leaving) > 0.999f && arriving.X * arriving.Y == 0 ? Arc(corner, arriving, leaving) : [corner];
    })];

    private void Ink(List<Vector2> loop)
    {
        for (int i = 0; i < loop.Count; i++)
        {
            // In lengths of a cell or less, so that what is off screen can be left out.
            var (from, to) = (Point(i), Point(i + 1));
            // The factor keeps rounding errors from leaving a piece longer than a cell: a length
            // of 3 gives 3.03, so 4 parts of 0.75.
            int parts = (int)MathF.Ceiling(Vector2.Distance(from, to) * 1.01f);
            for (int part = 0; part < parts; part++)
            {
                var (a, b) = (Vector2.Lerp(from, to, (float)part / parts), Vector2.Lerp(from, to, (part + 1f) / parts));
                if (_window.Grown(1).Contains(a))
                {
                    // Only the true ends of an edge take the mitre, which the next edge computes
                    // alike, so the strips meet without a gap.
                    _ink.Add((a, part == 0 ? Mitre(i) : Normal(i), b, part == parts - 1 ? Mitre(i + 1) : Normal(i)));
                }
            }
        }

        Vector2 Point(int index) => loop[(index + loop.Count) % loop.Count];

        Vector2 Normal(int edge) => (Point(edge + 1) - Point(edge)).Normalized() is var along ? new Vector2(along.Y, -along.X) : default;

        // Dividing by 1 plus the dot product keeps the line's width through a bend: at a right
        // angle the result is 1.41 long. The floor of 0.5 limits it to 2 and avoids a division by
        // zero where the line doubles back.
        Vector2 Mitre(int corner) =>
            (Normal(corner - 1) + Normal(corner)) / MathF.Max(0.5f, 1 + Vector2.Dot(Normal(corner - 1), Normal(corner)));
    }

    private Chunk Build(int column, int row)
    {
        var chunk = _draft;
        for (int cell = 0; cell < Chunk.Size * Chunk.Size; cell++)
        {
            var (x, y) = (column * Chunk.Size + cell % Chunk.Size, row * Chunk.Size + cell / Chunk.Size);
            if (_grid.IsEmpty(x, y) || !_window.Contains(new Vector2(x + 0.5f, y + 0.5f))) continue;

            var shape = Shape(x, y);
            AddSoil(chunk, x, y, shape);
            if (!_grid.IsSolid(x, y) || _grid.IsEmpty(x, y + 1)) AddLip(chunk, x, y, shape);
            // Props need solid ground on both sides, so none stands at a ledge or beside a slope.
            if (!_grid.IsSolid(x - 1, y) || !_grid.IsSolid(x, y) || !_grid.IsSolid(x + 1, y)) continue;
            // Holds is false outside the level and for any other letter, so the margin and marked
            // cells get no props.
            if (_grid.Holds(x, y + 1, '.')) AddProp(chunk, _props, x, y + 1, sink: 0.02f);
            if (_grid.Holds(x, y - 1, '.')) AddProp(chunk, _hangings, x, y, sink: -0.02f);
        }

        return chunk.Take();
    }

    /// <summary>A cell's own outline, anticlockwise. The list is good until the next call.</summary>
    private List<Vector2> Shape(int x, int y)
    {
        var (left, right) = _grid.Levels(x, y);
        _shape.Clear();
        Corner(new Vector2(x, y), -1, -1, -Vector2.UnitY);
        Corner(new Vector2(x + 1, y), 1, -1, Vector2.UnitX);
        Corner(new Vector2(x + 1, y + right), 1, 1, Vector2.UnitY);
        Corner(new Vector2(x, y + left), -1, 1, -Vector2.UnitX);
        return _shape;

        void Corner(Vector2 at, int dx, int dy, Vector2 arriving)
        {
            // Rounds just where Rounded bends the outline, with the same Arc, so soil and ink
            // agree. A lone block gets four arcs of 5 points, 20 in all.
            bool open = left == right && _grid.IsEmpty(x + dx, y) && _grid.IsEmpty(x, y + dy);
            if (open) _shape.AddRange(Arc(at, arriving, new Vector2(-arriving.Y, arriving.X)));
            else _shape.Add(at);
        }
    }

    private void AddSoil(Chunk chunk, int x, int y, List<Vector2> shape)
    {
        var cells = _fill.Size / Sprite.PixelsPerUnit;
        // Measured from the cell, not from each point, so that a far edge gets 1 and not 0: with a
        // fill 4 cells wide, cell 7 has its tile at 4, and its right edge at (8 - 4) / 4. The fill
        // must span whole cells, or a cell would reach past the sprite.
        var tile = new Vector2(x - Maths.Repeat(x, cells.X), y - Maths.Repeat(y, cells.Y));
        // A fan from point 0, two triangles to a quad, which holds because the shape is convex. An
        // odd count would repeat the last point and end in a triangle.
        for (int i = 1; i < shape.Count - 1; i += 2)
        {
            chunk[Coat.Soil].Add((_fill.Page, At(0), At(i), At(i + 1), At(Math.Min(i + 2, shape.Count - 1))));
        }

        Corner At(int index) => new(shape[index], _fill.UvAt((shape[index] - tile) / cells), Shade(shape[index]));
    }

    private void AddLip(Chunk chunk, int x, int y, List<Vector2> shape)
    {
        var (left, right) = _grid.Levels(x, y);
        var size = _lip.Size / Sprite.PixelsPerUnit;
        float tile = x - Maths.Repeat(x, size.X);
        for (int i = 0; i < shape.Count - 1; i++)
        {
            // Only the top of a cell runs from right to left.
            var (from, to) = (shape[i], shape[i + 1]);
            if (to.X < from.X - 1e-4f) chunk[Coat.Lip].Add((_lip.Page, At(from), At(to), At(Below(to)), At(Below(from))));
        }

        // The top without its rounding, so that an arc cuts into the lip's picture instead of
        // bending it.
        float Surface(float along) => y + float.Lerp(left, right, along - x);

        Vector2 Below(Vector2 point) => point with { Y = Surface(point.X) - size.Y };

        Corner At(Vector2 point) => new(point, _lip.UvAt(new Vector2(point.X - tile, point.Y - Below(point).Y) / size), Color.White);
    }

    private static void AddProp(Chunk chunk, Sprite[] choice, int x, int y, float sink)
    {
        if (choice.Length == 0 || Chance(x, y, 0) > PropChance) return;

        var sprite = choice[(int)(Chance(x, y, 1) * choice.Length)];
        // The foot keeps to the middle half of the cell, and the sink pushes it slightly into the
        // ground, where the soil covers it.
        var foot = new Vector2(x + 0.25f + Chance(x, y, 2) / 2, y - sink);
        chunk[Coat.Props].Add((sprite.Page, At(0, 0), At(1, 0), At(1, 1), At(0, 1)));

        Corner At(float u, float v) =>
            new(foot + (sprite.Min + sprite.Size * new Vector2(u, v)) / Sprite.PixelsPerUnit, sprite.UvAt(new Vector2(u, v)), Color.White);
    }

    private Color Shade(Vector2 point)
    {
        float depth = DarkestDepth;
        for (int y = (int)MathF.Floor(point.Y) - DarkestDepth; y <= point.Y + DarkestDepth; y++)
        {
            for (int x = (int)MathF.Floor(point.X) - DarkestDepth; x <= point.X + DarkestDepth; x++)
            {
                if (_mass.IsSolid(x, y)) continue;
                // Clamping gives the nearest point of the open cell. A point 2 cells deep gets 2 /
                // 4, half way to the darkest shade; one at the surface gets 0 and stays white.
                depth = MathF.Min(depth, Vector2.Distance(point, Vector2.Clamp(point, new Vector2(x, y), new Vector2(x + 1, y + 1))));
            }
        }

        return Color.Lerp(Color.White, new Color(DarkestShade, DarkestShade * 0.92f, DarkestShade * 1.12f), depth / DarkestDepth);
    }

    /// <summary>A square of cells, built when it is first seen.</summary>
    private sealed class Chunk
    {
        public const int Size = 4;

        private readonly List<(AtlasPage, Corner, Corner, Corner, Corner)>[] _coats = [[], [], []];

        public List<(AtlasPage Page, Corner A, Corner B, Corner C, Corner D)> this[Coat coat] => _coats[(int)coat];

        /// <summary>
        /// Floor, not a plain cast, as the margin has negative cells: -1 belongs to chunk -1, where
        /// a cast would give 0.
        /// </summary>
        public static int Of(float coordinate) => (int)MathF.Floor(coordinate / Size);

        /// <summary>Moves its quads to a new chunk of just their size, and keeps the room that it has grown.</summary>
        public Chunk Take()
        {
            var taken = new Chunk();
            for (int coat = 0; coat < _coats.Length; coat++)
            {
                taken._coats[coat].AddRange(_coats[coat]);
                _coats[coat].Clear();
            }

            return taken;
        }
    }
}
