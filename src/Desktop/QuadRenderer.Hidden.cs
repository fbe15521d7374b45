using Vector2 = System.Numerics.Vector2;

namespace Tumbleshot.Desktop;

/// <summary>What of each quad the opaque quads in front of it leave to be seen.</summary>
public sealed partial class QuadRenderer
{
    /// <summary>Smaller quads are drawn without asking whether they are hidden, as the asking would cost more than it saves.</summary>
    private const float LeastHiddenPixels = 24 * 24;

    /// <summary>
    /// The most boxes that what is left open of a quad is cut into: each costs the rasteriser a little for every tile of the
    /// window that it reaches. The levels' quads take fewer, but for a rare ragged cover that would take hundreds.
    /// </summary>
    private const int MostOpenBoxes = 64;

    private readonly Cover _cover = new();
    private bool[] _hidden = [];

    /// <summary>Where each quad's open boxes lie among all of them; the first of all is the whole window.</summary>
    private (int First, int Count)[] _open = [];
    private Bounds[] _openBoxes = new Bounds[64];
    private int _openUsed;

    /// <summary>The boxes that the opaque quads in front leave open of the quad, of which it need draw no more.</summary>
    private ReadOnlySpan<Bounds> Open(int quad) => _openBoxes.AsSpan(_open[quad].First, _open[quad].Count);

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
            (_hidden, _open) = (new bool[room], new (int, int)[room]);
        }

        Array.Clear(_hidden, 0, quads);
        Array.Fill(_open, (0, 1), 0, quads);
        (_openBoxes[0], _openUsed) = (new Bounds(Vector2.Zero, new Vector2(width, height)), 1);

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
                    if (_openBoxes.Length < _openUsed + MostOpenBoxes) Array.Resize(ref _openBoxes, 2 * _openBoxes.Length);
                    int open = _cover.Open(min, max, _openBoxes.AsSpan(_openUsed, MostOpenBoxes));
                    if (open == 0)
                    {
                        _hidden[q] = true;
                        continue;
                    }

                    (_open[q], _openUsed) = ((_openUsed, open), _openUsed + open);
                }

                if (!batch.Opaque || !Quads.Upright(quad)) continue;
                _cover.Add(min, max);
                any = true;
            }
        }

        return _cover.All;
    }
}
