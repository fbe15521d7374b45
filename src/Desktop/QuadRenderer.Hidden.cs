using Vector2 = System.Numerics.Vector2;

namespace Tumbleshot.Desktop;

/// <summary>What of each quad the opaque quads in front of it leave to be seen.</summary>
public sealed partial class QuadRenderer
{
    /// <summary>Smaller quads are drawn without asking whether they are hidden, as the asking would cost more than it saves.</summary>
    private const float LeastHiddenPixels = 24 * 24;

    private readonly Cover _cover = new();
    private bool[] _hidden = [];
    private Bounds[] _open = [];

    /// <summary>
    /// Goes from the front to the back, keeping which cells opaque quads cover wholly, and marks the large quads that lie
    /// in covered cells alone. Tells whether the whole window is covered.
    /// </summary>
    private bool FindHidden(DrawList list)
    {
        var (width, height) = (_device.Viewport.Width, _device.Viewport.Height);
        _cover.Reset(width, height);
        int quads = list.Vertices.Count / 4;
        if (_hidden.Length < quads)
        {
            int room = Math.Max(quads, _hidden.Length * 2);
            (_hidden, _open) = (new bool[room], new Bounds[room]);
        }

        Array.Clear(_hidden, 0, quads);
        Array.Fill(_open, new Bounds(Vector2.Zero, new Vector2(width, height)), 0, quads);

        var corners = list.Vertices.AsSpan();
        bool any = false;
        for (int b = list.Batches.Length - 1; b >= 0; b--)
        {
            var batch = list.Batches[b];
            var scissor = Scissor(batch.Clip);
            var (clipMin, clipMax) = (new Vector2(Math.Max(0, scissor.Left), Math.Max(0, scissor.Top)),
                new Vector2(Math.Min(width, scissor.Right), Math.Min(height, scissor.Bottom)));
            for (int q = batch.FirstQuad + batch.QuadCount - 1; q >= batch.FirstQuad; q--)
            {
                var quad = corners.Slice(q * 4, 4);
                var reach = Quads.Reach(quad);
                var (min, max) = (Vector2.Max(reach.Min, clipMin), Vector2.Min(reach.Max, clipMax));
                var size = max - min;
                if (size.X <= 0 || size.Y <= 0)
                {
                    _hidden[q] = true;
                    continue;
                }

                if (any && size.X * size.Y >= LeastHiddenPixels)
                {
                    if (_cover.Open(min, max) is not { } open)
                    {
                        _hidden[q] = true;
                        continue;
                    }

                    _open[q] = open;
                }

                if (!batch.Opaque || !Quads.Upright(quad)) continue;
                _cover.Add(min, max);
                any = true;
            }
        }

        return _cover.All;
    }
}
