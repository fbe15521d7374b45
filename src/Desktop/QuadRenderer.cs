using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;

namespace Tumbleshot.Desktop;

/// <summary>Draws a draw list, a call to each batch. Atlas pages are loaded when first drawn, and dropped once they go undrawn.</summary>
/// <remarks>
/// The rasteriser may be the processor, so what costs is the pixels touched, and blending them costs more still. Opaque
/// batches are drawn without blending, large quads that opaque ones in front hide wholly are left out, and the clear is
/// skipped when opaque quads cover the whole window.
/// </remarks>
public sealed class QuadRenderer : IDisposable
{
    /// <summary>As many as 16-bit indices can reach.</summary>
    private const int MostQuads = 16384;

    private const int RowsPerUpload = 8;
    private const int FramesKept = 30;

    /// <summary>A page that so many frames have not drawn is dropped even within a scene, such as one of a popup that has closed.</summary>
    private const int FramesIdle = 300;

    /// <summary>The side in pixels of the squares in which the window's cover by opaque quads is kept.</summary>
    private const int Cell = 16;

    /// <summary>Smaller quads are drawn without asking whether they are hidden, as the asking would cost more than it saves.</summary>
    private const float LeastHiddenPixels = 64 * 64;

    private static readonly VertexDeclaration s_layout = new(
        new VertexElement(0, VertexElementFormat.Vector2, VertexElementUsage.Position, 0),
        new VertexElement(8, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(12, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

    private static readonly short[] s_indices =
        [.. Enumerable.Range(0, MostQuads * 6)
            .Select(i => (short)(i / 6 * 4 + (i % 6) switch { < 3 and var k => k, 3 => 0, var k => k - 2 }))];

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Dictionary<AtlasPage, (Texture2D Texture, long LastDrawn)> _pages = [];
    private bool[] _covered = [];
    private bool[] _hidden = [];
    private int _columns, _rows;

    public QuadRenderer(GraphicsDevice device)
    {
        _device = device;
        _effect = new(device) { TextureEnabled = true, VertexColorEnabled = true, FogStart = 0, FogEnd = 0 };
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // Pages are large blocks. Mapped each on its own, a dropped page goes back to the system at once rather than
            // staying in the heap for the next allocation.
            _ = SetMallocOption(MallocMmapThreshold, 128 * 1024);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library: its allocator is left as it is.
        }
    }

    public void Draw(DrawList list)
    {
        DropUnused(list);
        if (!FindHidden(list)) _device.Clear(new Microsoft.Xna.Framework.Color(Engine.Color.Ink.R, Engine.Color.Ink.G, Engine.Color.Ink.B));
        (_device.DepthStencilState, _device.RasterizerState) = (DepthStencilState.None, _clipped);
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, Display.Size.X, Display.Size.Y, 0, -1, 1);

        for (int i = 0; i < list.Batches.Count; i++)
        {
            var (page, clip, solid, first, count, opaque) = list.Batches[i];
            _device.BlendState = opaque ? BlendState.Opaque : BlendState.AlphaBlend;
            _device.ScissorRectangle = Scissor(clip);
            _effect.Texture = TextureOf(page);
            // Fog that starts at no distance replaces every colour and keeps the alpha.
            _effect.FogEnabled = solid is not null;
            if (solid is { } color) _effect.FogColor = new Vector3(color.R, color.G, color.B);
            _effect.CurrentTechnique.Passes[0].Apply();

            // Runs of quads that are not hidden, each in calls of at most as many as the indices reach.
            for (int start = first, end = first + count; start < end;)
            {
                if (_hidden[start])
                {
                    start++;
                    continue;
                }

                int stop = start;
                while (stop < end && !_hidden[stop] && stop - start < MostQuads) stop++;
                _device.DrawUserIndexedPrimitives(
                    PrimitiveType.TriangleList, list.Vertices.Array, start * 4, (stop - start) * 4, s_indices, 0, (stop - start) * 2, s_layout);
                start = stop;
            }
        }
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _pages.Values) texture.Dispose();
        _effect.Dispose();
        _clipped.Dispose();
    }

    private const int MallocMmapThreshold = -3;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mallopt")]
    private static extern int SetMallocOption(int option, int value);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int TrimMalloc(nuint keep);

    private static Rectangle Scissor(Bounds clip) =>
        new((int)clip.Min.X, (int)clip.Min.Y, (int)MathF.Ceiling(clip.Size.X), (int)MathF.Ceiling(clip.Size.Y));

    /// <summary>
    /// Goes from the front to the back, keeping which cells opaque quads cover wholly, and marks the large quads that lie
    /// in covered cells alone. Tells whether the whole window is covered.
    /// </summary>
    private bool FindHidden(DrawList list)
    {
        var (width, height) = (_device.Viewport.Width, _device.Viewport.Height);
        (_columns, _rows) = ((width + Cell - 1) / Cell, (height + Cell - 1) / Cell);
        if (_covered.Length < _columns * _rows) _covered = new bool[_columns * _rows];
        Array.Clear(_covered);
        int quads = list.Vertices.Count / 4, open = _columns * _rows;
        if (_hidden.Length < quads) _hidden = new bool[Math.Max(quads, _hidden.Length * 2)];
        Array.Clear(_hidden, 0, quads);

        var corners = list.Vertices.AsSpan();
        for (int b = list.Batches.Count - 1; b >= 0; b--)
        {
            var batch = list.Batches[b];
            var scissor = Scissor(batch.Clip);
            var (clipMin, clipMax) = (new Vector2(Math.Max(0, scissor.Left), Math.Max(0, scissor.Top)),
                new Vector2(Math.Min(width, scissor.Right), Math.Min(height, scissor.Bottom)));
            for (int q = batch.FirstQuad + batch.QuadCount - 1; q >= batch.FirstQuad; q--)
            {
                var (a, c) = (corners[q * 4].Position, corners[q * 4 + 2].Position);
                var (b1, d) = (corners[q * 4 + 1].Position, corners[q * 4 + 3].Position);
                var (min, max) = (Vector2.Min(Vector2.Min(a, b1), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b1), Vector2.Max(c, d)));
                (min, max) = (Vector2.Max(min, clipMin), Vector2.Min(max, clipMax));
                var size = max - min;
                if (size.X <= 0 || size.Y <= 0)
                {
                    _hidden[q] = true;
                    continue;
                }

                if (size.X * size.Y < LeastHiddenPixels) continue;
                if (open < _columns * _rows && Covered(min, max))
                {
                    _hidden[q] = true;
                    continue;
                }

                bool square = (a.X == d.X && b1.X == c.X && a.Y == b1.Y && c.Y == d.Y) || (a.X == b1.X && c.X == d.X && a.Y == d.Y && b1.Y == c.Y);
                if (batch.Opaque && square) open -= Cover(min, max, width, height);
            }
        }

        return open == 0;
    }

    /// <summary>Whether every cell in which a pixel of this box could lie is covered.</summary>
    private bool Covered(Vector2 min, Vector2 max)
    {
        int left = (int)(min.X / Cell), top = (int)(min.Y / Cell);
        int right = Math.Min(_columns - 1, (int)(max.X / Cell)), bottom = Math.Min(_rows - 1, (int)(max.Y / Cell));
        for (int y = top; y <= bottom; y++)
        {
            for (int x = left; x <= right; x++)
            {
                if (!_covered[y * _columns + x]) return false;
            }
        }

        return true;
    }

    /// <summary>Marks the cells that lie wholly within the box, a cell at the window's edge counting only its part within, and tells how many were new.</summary>
    private int Cover(Vector2 min, Vector2 max, int width, int height)
    {
        int left = (int)MathF.Ceiling(min.X / Cell), top = (int)MathF.Ceiling(min.Y / Cell);
        int right = max.X >= width ? _columns : (int)(max.X / Cell), bottom = max.Y >= height ? _rows : (int)(max.Y / Cell);
        int added = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                ref bool cell = ref _covered[y * _columns + x];
                if (!cell) added++;
                cell = true;
            }
        }

        return added;
    }

    private Texture2D TextureOf(AtlasPage page)
    {
        var texture = _pages.TryGetValue(page, out var loaded) ? loaded.Texture : Load(page);
        _pages[page] = (texture, Time.FrameCount);
        return texture;
    }

    private Texture2D Load(AtlasPage page)
    {
        // A few rows at a time: a whole page in one array would be a large object for the collector to find later.
        var texture = new Texture2D(_device, page.Width, page.Height);
        byte[] rows = new byte[page.Width * 4 * RowsPerUpload];
        using var pixels = page.OpenPixels(Assets.Folder);
        for (int y = 0; y < page.Height; y += RowsPerUpload)
        {
            int height = Math.Min(RowsPerUpload, page.Height - y);
            pixels.ReadExactly(rows, 0, page.Width * 4 * height);
            texture.SetData(0, new Rectangle(0, y, page.Width, height), rows, 0, page.Width * 4 * height);
        }

        return texture;
    }

    /// <summary>
    /// Drops the pages that the scene has not drawn since it opened, once it has been open a few frames or as soon as it
    /// needs a page of its own, so that whatever two scenes both show first is not loaded twice, and the pages of both are
    /// not held at once; and those that have not been drawn for a while.
    /// </summary>
    private void DropUnused(DrawList list)
    {
        long now = Time.FrameCount, stale = now - FramesIdle;
        bool loads = false;
        foreach (var batch in list.Batches)
        {
            if (_pages.TryGetValue(batch.Page, out var loaded)) _pages[batch.Page] = (loaded.Texture, now);
            else loads = true;
        }

        if (loads || now - Scenes.OpenedOn >= FramesKept) stale = Math.Max(stale, Scenes.OpenedOn);
        bool any = false;
        foreach (var (_, lastDrawn) in _pages.Values) any |= lastDrawn < stale;
        if (!any) return;
        foreach (var (page, (texture, lastDrawn)) in _pages.ToList())
        {
            if (lastDrawn >= stale) continue;
            texture.Dispose();
            _pages.Remove(page);
        }

        ReturnFreedMemory();
    }

    /// <summary>
    /// Hands the free parts of the C heap back to the system. The rasteriser's threads each keep a heap of their own, which
    /// grows while a busy scene is drawn and is not given back by itself when a lighter one follows.
    /// </summary>
    private static void ReturnFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = TrimMalloc(0);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library.
        }
    }

}
