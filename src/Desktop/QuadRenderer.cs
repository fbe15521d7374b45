using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;

namespace Tumbleshot.Desktop;

/// <summary>Draws a draw list, a call to each batch, from the atlas pages that <see cref="Pages"/> holds.</summary>
/// <remarks>
/// The rasteriser may be the processor, so what costs is the pixels touched. Opaque batches are drawn without blending,
/// large quads that opaque ones in front hide wholly are left out, and the clear is skipped when opaque quads cover the
/// whole window. A software rasteriser also has a much quicker way for upright rectangles of texels kept in the window's
/// own blue-green-red order, which it takes only for pairs of triangles given as they are, none of them reaching out of
/// the window: so pages are kept in that order, every quad is sent as its two triangles, and a quad is cut to the window.
/// </remarks>
public sealed class QuadRenderer : IDisposable
{
    /// <summary>Smaller quads are drawn without asking whether they are hidden, as the asking would cost more than it saves.</summary>
    private const float LeastHiddenPixels = 24 * 24;

    /// <summary>A picture that changes more of the window than this share of it is drawn whole.</summary>
    private const float MostChanged = .5f;

    private const int GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    private readonly BlendState _alphaOnly = new()
    {
        ColorWriteChannels = ColorWriteChannels.Alpha,
        ColorSourceBlend = Blend.One,
        AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.Zero
    };

    private static readonly unsafe delegate* unmanaged<int, int, int, int, int, int, void*, void> s_readPixels =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Sdl.GlFunction("glReadPixels");

    private static readonly VertexDeclaration s_layout = new(
        new VertexElement(0, VertexElementFormat.Vector2, VertexElementUsage.Position, 0),
        new VertexElement(8, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(12, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Pages _pages;
    private readonly Damage _damage = new();
    private readonly Bounds[] _window = new Bounds[1];
    private readonly Texture2D _plain;
    private readonly bool _software;
    private byte _mark;
    private readonly Cover _cover = new();
    private bool[] _hidden = [];
    private Bounds[] _open = [];
    private Vertex[] _triangles = new Vertex[6 * 1024];

    public QuadRenderer(GraphicsDevice device)
    {
        (_device, _pages) = (device, new Pages(device));
        _effect = new(device) { TextureEnabled = true, VertexColorEnabled = true, FogStart = 0, FogEnd = 0 };
        _plain = new Texture2D(device, 1, 1);
        TexelStore.InWindowOrder(_plain);
        _plain.SetData([Microsoft.Xna.Framework.Color.White]);
        _software = Software();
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

    /// <summary>Draws every pixel anew, as a picture to compare with one that was drawn only where it changed.</summary>
    public bool Whole { get; set; }

    /// <summary>Whether the last picture was drawn only where it changed.</summary>
    public bool DrewChanges { get; private set; }

    /// <param name="marks">Those of the frame that drew the list, by which pages that the scene no longer draws are let go.</param>
    public void Draw(DrawList list, SceneMarks marks)
    {
        _pages.Prepare(list, marks);
        bool covered = FindHidden(list);
        var (width, height) = (_device.Viewport.Width, _device.Viewport.Height);
        var window = new Bounds(Vector2.Zero, new Vector2(width, height));
        bool changes = DrewChanges = OnlyChanges(list, covered, width, height);
        _window[0] = window;
        var boxes = changes ? _damage.Boxes : _window;
        (_device.DepthStencilState, _device.RasterizerState) = (DepthStencilState.None, _clipped);
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, Display.Size.X, Display.Size.Y, 0, -1, 1);
        if (!covered) Clear(boxes, changes);

        var corners = list.Vertices.AsSpan();
        for (int i = 0; i < list.Batches.Length; i++)
        {
            var (page, clip, solid, first, count, opaque) = list.Batches[i];
            _device.BlendState = opaque ? BlendState.Opaque : BlendState.AlphaBlend;
            var scissor = Scissor(clip);
            _device.ScissorRectangle = scissor;
            _effect.Texture = _pages.Texture(page);
            // Fog that starts at no distance replaces every colour and keeps the alpha.
            _effect.FogEnabled = solid is not null;
            if (solid is { } color) _effect.FogColor = new Vector3(color.R, color.G, color.B);
            _effect.CurrentTechnique.Passes[0].Apply();

            // Within the scissor, cutting a quad leaves the same pixels with the same texels.
            var inside = new Bounds(Vector2.Max(window.Min, new Vector2(scissor.Left, scissor.Top)), Vector2.Min(window.Max, new Vector2(scissor.Right, scissor.Bottom)));
            int made = 0;
            for (int q = first; q < first + count; q++)
            {
                if (_hidden[q]) continue;
                var quad = corners.Slice(q * 4, 4);
                var reach = Reach(quad);
                if (Upright(quad))
                {
                    // What opaque quads in front cover wholly need not be drawn.
                    var open = _open[q];
                    foreach (var box in boxes)
                    {
                        if (!box.Overlaps(reach) || !box.Overlaps(open)) continue;
                        if (_triangles.Length < made + 6) Array.Resize(ref _triangles, _triangles.Length * 2);
                        var within = new Bounds(Vector2.Max(Vector2.Max(inside.Min, box.Min), open.Min), Vector2.Min(Vector2.Min(inside.Max, box.Max), open.Max));
                        made += Cut(quad, within, _triangles.AsSpan(made, 6)) ?? 0;
                    }

                    continue;
                }

                // A turned quad is drawn whole, so it is drawn where anything it covers changed, which then changed wholly.
                if (changes && !_damage.Touches(reach)) continue;
                if (_triangles.Length < made + 6) Array.Resize(ref _triangles, _triangles.Length * 2);
                if (Cut(quad, inside, _triangles.AsSpan(made, 6)) is int added)
                {
                    made += added;
                    continue;
                }

                // A turned quad that reaches out of the window would make the whole call take the slow way: it goes alone.
                Triangles(made);
                Put(quad[0], quad[1], quad[2], quad[3], _triangles);
                Triangles(6);
                made = 0;
            }

            Triangles(made);
        }

        if (_software) Mark();
    }

    /// <summary>
    /// Whether only what changed since the last picture is drawn, into the window's back buffer that still holds it. A
    /// picture that changes nearly everywhere, as a level's when its camera moves, is drawn whole, since cutting every quad
    /// to the changed parts would only add to it.
    /// </summary>
    private bool OnlyChanges(DrawList list, bool covered, int width, int height)
    {
        _damage.Measure(list, _hidden, !covered, width, height);
        return !Whole && _damage.Share <= MostChanged && list.Batches.Length > 0 && Marked();
    }

    /// <summary>
    /// Whether the back buffer still holds the last picture. A driver may hand over a buffer of a picture further back, or a
    /// new one when the window's size changes; so each picture leaves a mark in the alpha of its lower left pixel, which the
    /// window does not show, and the mark must be there when the next begins. The driver counts rows from the bottom, so that
    /// pixel is there whatever size its buffer has, even while the window's new size is yet to be told. Reading a pixel back would stall a graphics card, so
    /// only where the processor draws is this asked, and there the last swap has already waited for the picture.
    /// </summary>
    private unsafe bool Marked()
    {
        if (_mark == 0 || s_readPixels == null) return false;
        uint pixel = 0;
        s_readPixels(0, 0, 1, 1, GlRgba, GlUnsignedByte, &pixel);
        return pixel >> 24 == _mark;
    }

    /// <summary>Leaves the next mark in the lower left pixel's alpha, changing nothing that shows.</summary>
    private void Mark()
    {
        _mark = (byte)(_mark % 254 + 1);
        (_device.BlendState, _device.ScissorRectangle, _effect.Texture, _effect.FogEnabled) = (_alphaOnly, _device.Viewport.Bounds, _plain, false);
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _device.Viewport.Width, _device.Viewport.Height, 0, -1, 1);
        _effect.CurrentTechnique.Passes[0].Apply();
        var corner = new Vector2(0, _device.Viewport.Height - 1);
        Rectangle(new Bounds(corner, corner + Vector2.One), (uint)_mark << 24 | 0xFFFFFF, new Bounds(Vector2.Zero, Vector2.One), _triangles);
        Triangles(6);
    }

    /// <summary>Whether the window is drawn by the processor, as the GL context's renderer tells.</summary>
    private static unsafe bool Software()
    {
        const int Renderer = 0x1F01;
        var name = (delegate* unmanaged<int, nint>)Sdl.GlFunction("glGetString");
        string renderer = name == null ? "" : System.Runtime.InteropServices.Marshal.PtrToStringUTF8(name(Renderer)) ?? "";
        return renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Clears the boxes to the window's colour: the whole window at once, or where only changes are drawn, a quad to each box.</summary>
    private void Clear(ReadOnlySpan<Bounds> boxes, bool changes)
    {
        var ink = new Microsoft.Xna.Framework.Color(Engine.Color.Ink.R, Engine.Color.Ink.G, Engine.Color.Ink.B);
        if (!changes)
        {
            _device.Clear(ink);
            return;
        }

        (_device.BlendState, _device.ScissorRectangle, _effect.Texture, _effect.FogEnabled) = (BlendState.Opaque, _device.Viewport.Bounds, _plain, false);
        _effect.CurrentTechnique.Passes[0].Apply();
        int made = 0;
        foreach (var box in boxes)
        {
            if (_triangles.Length < made + 6) Array.Resize(ref _triangles, _triangles.Length * 2);
            Rectangle(box, ink.PackedValue, new Bounds(Vector2.Zero, Vector2.One), _triangles.AsSpan(made, 6));
            made += 6;
        }

        Triangles(made);
    }

    private static void Rectangle(Bounds box, uint color, Bounds uv, Span<Vertex> into) => Put(
        new Vertex(box.Min, color, uv.Min), new Vertex(new Vector2(box.Max.X, box.Min.Y), color, new Vector2(uv.Max.X, uv.Min.Y)),
        new Vertex(box.Max, color, uv.Max), new Vertex(new Vector2(box.Min.X, box.Max.Y), color, new Vector2(uv.Min.X, uv.Max.Y)), into);

    /// <summary>Whether a quad's sides run along the window's.</summary>
    internal static bool Upright(ReadOnlySpan<Vertex> quad)
    {
        var (a, b, c, d) = (quad[0].Position, quad[1].Position, quad[2].Position, quad[3].Position);
        return (a.X == d.X && b.X == c.X && a.Y == b.Y && c.Y == d.Y) || (a.X == b.X && c.X == d.X && a.Y == d.Y && b.Y == c.Y);
    }

    private static Bounds Reach(ReadOnlySpan<Vertex> quad) =>
        new(Vector2.Min(Vector2.Min(quad[0].Position, quad[1].Position), Vector2.Min(quad[2].Position, quad[3].Position)),
            Vector2.Max(Vector2.Max(quad[0].Position, quad[1].Position), Vector2.Max(quad[2].Position, quad[3].Position)));

    /// <summary>
    /// Puts a quad as its two triangles, cut to the box if it is upright. Tells how many corners that made, none if nothing
    /// is left of it, or nothing if it is turned and does not lie within the box.
    /// </summary>
    internal static int? Cut(ReadOnlySpan<Vertex> quad, Bounds box, Span<Vertex> into)
    {
        var (a, b, c, d) = (quad[0], quad[1], quad[2], quad[3]);
        var (min, max) = (Vector2.Min(Vector2.Min(a.Position, b.Position), Vector2.Min(c.Position, d.Position)),
            Vector2.Max(Vector2.Max(a.Position, b.Position), Vector2.Max(c.Position, d.Position)));
        if (min.X < box.Min.X || min.Y < box.Min.Y || max.X > box.Max.X || max.Y > box.Max.Y)
        {
            if (!Upright(quad)) return null;
            var (low, high) = (Vector2.Max(min, box.Min), Vector2.Min(max, box.Max));
            if (low.X >= high.X || low.Y >= high.Y) return 0;

            // Each corner moves to the same corner of the cut box, and takes what the quad has there.
            var (across, down) = (b.Position - a.Position, d.Position - a.Position);
            float area = across.X * down.Y - across.Y * down.X;
            var (first, second, third, fourth) = (a, b, c, d);
            (a, b, c, d) = (At(a.Position), At(b.Position), At(c.Position), At(d.Position));

            Vertex At(Vector2 corner)
            {
                var place = new Vector2(corner.X == min.X ? low.X : high.X, corner.Y == min.Y ? low.Y : high.Y);
                var offset = place - first.Position;
                float s = (offset.X * down.Y - offset.Y * down.X) / area, t = (across.X * offset.Y - across.Y * offset.X) / area;
                var uv = first.Uv + s * (second.Uv - first.Uv) + t * (fourth.Uv - first.Uv);
                return new Vertex(place, Mix(Mix(first.Color, second.Color, s), Mix(fourth.Color, third.Color, s), t), uv);
            }
        }

        Put(a, b, c, d, into);
        return 6;
    }

    private static void Put(in Vertex a, in Vertex b, in Vertex c, in Vertex d, Span<Vertex> into) =>
        (into[0], into[1], into[2], into[3], into[4], into[5]) = (a, b, c, a, c, d);

    /// <summary>Between two packed colours, a channel at a time.</summary>
    private static uint Mix(uint from, uint to, float share)
    {
        if (from == to) return from;
        uint mixed = 0;
        for (int shift = 0; shift < 32; shift += 8)
        {
            float start = (from >> shift) & 255, end = (to >> shift) & 255;
            mixed |= (uint)Math.Clamp(MathF.Round(start + share * (end - start)), 0, 255) << shift;
        }

        return mixed;
    }

    private void Triangles(int corners)
    {
        if (corners > 0) _device.DrawUserPrimitives(PrimitiveType.TriangleList, _triangles, 0, corners / 3, s_layout);
    }

    public void Dispose()
    {
        _pages.Dispose();
        _effect.Dispose();
        _clipped.Dispose();
        _alphaOnly.Dispose();
        _plain.Dispose();
    }

    private const int MallocMmapThreshold = -3;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mallopt")]
    private static extern int SetMallocOption(int option, int value);

    private static Rectangle Scissor(Bounds clip) =>
        new((int)clip.Min.X, (int)clip.Min.Y, (int)MathF.Ceiling(clip.Size.X), (int)MathF.Ceiling(clip.Size.Y));

    /// <summary>
    /// Goes from the front to the back, keeping which cells opaque quads cover wholly, and marks the large quads that lie
    /// in covered cells alone. Tells whether the whole window is covered.
    /// </summary>
    private bool FindHidden(DrawList list)
    {
        var (width, height) = (_device.Viewport.Width, _device.Viewport.Height);
        _cover.Reset(width, height);
        int quads = list.Vertices.Count / 4;
        if (_hidden.Length < quads) (_hidden, _open) = (new bool[Math.Max(quads, _hidden.Length * 2)], new Bounds[Math.Max(quads, _hidden.Length * 2)]);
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

                if (any && size.X * size.Y >= LeastHiddenPixels)
                {
                    if (_cover.Open(min, max) is not { } open)
                    {
                        _hidden[q] = true;
                        continue;
                    }

                    _open[q] = open;
                }

                if (!batch.Opaque || !Upright(corners.Slice(q * 4, 4))) continue;
                _cover.Add(min, max);
                any = true;
            }
        }

        return _cover.All;
    }
}
