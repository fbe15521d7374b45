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
public sealed partial class QuadRenderer : IDisposable
{
    /// <summary>A picture that changes more of the window than this share of it is drawn whole.</summary>
    private const float MostChanged = .5f;

    /// <summary>Room for the corners of so many quads at first; it grows with the largest batch drawn.</summary>
    private const int FirstQuads = 1024;

    private static readonly VertexDeclaration s_layout = new(
        new VertexElement(0, VertexElementFormat.Vector2, VertexElementUsage.Position, 0),
        new VertexElement(8, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(12, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect, _flat;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Pages _pages;
    private readonly ChangedTiles _changed = new();
    private readonly Bounds[] _window = new Bounds[1];
    private readonly Texture2D _plain;
    private Vertex[] _triangles = new Vertex[6 * FirstQuads];

    public QuadRenderer(GraphicsDevice device)
    {
        (_device, _pages) = (device, new Pages(device));
        _effect = new(device) { TextureEnabled = true, VertexColorEnabled = true, FogStart = 0, FogEnd = 0 };
        _flat = new(device) { VertexColorEnabled = true, FogStart = 0, FogEnd = 0 };
        _plain = new Texture2D(device, 1, 1);
        TexelStore.InWindowOrder(_plain);
        _plain.SetData([Microsoft.Xna.Framework.Color.White]);
        _software = Software();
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
        var boxes = changes ? _changed.Boxes : _window;
        (_device.DepthStencilState, _device.RasterizerState) = (DepthStencilState.None, _clipped);
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.Projection = _flat.Projection = Matrix.CreateOrthographicOffCenter(0, Display.Size.X, Display.Size.Y, 0, -1, 1);
        if (!covered) Clear(boxes, changes);
        for (int i = 0; i < list.Batches.Length; i++) Draw(list, list.Batches[i], window, boxes, changes);
        // The rasteriser draws its first picture wholly by its slow way, and only later ones by its quick way for upright
        // rectangles, a few steps of a channel apart; so the first leaves no mark, and the next is drawn whole rather than
        // kept where it did not change.
        if (_software && _drawn) Mark();
        _drawn = true;
    }

    public void Dispose()
    {
        _pages.Dispose();
        _effect.Dispose();
        _flat.Dispose();
        _clipped.Dispose();
        _alphaOnly.Dispose();
        _plain.Dispose();
    }

    /// <summary>Draws one batch: of each quad, the parts within the boxes that the quads in front leave open.</summary>
    private void Draw(DrawList list, Batch batch, Bounds window, ReadOnlySpan<Bounds> boxes, bool changes)
    {
        var (page, clip, solid, first, count, opaque, flat) = batch;
        _device.BlendState = opaque ? BlendState.Opaque : BlendState.AlphaBlend;
        var scissor = Scissor(clip);
        _device.ScissorRectangle = scissor;
        // What reads no texels is drawn by a way that reads none, which a rasteriser on the processor fills much sooner.
        var effect = flat ? _flat : _effect;
        if (!flat) _effect.Texture = _pages.Texture(page);
        // Fog that starts at no distance replaces every colour and keeps the alpha.
        effect.FogEnabled = solid is not null;
        if (solid is { } color) effect.FogColor = new Vector3(color.R, color.G, color.B);
        effect.CurrentTechnique.Passes[0].Apply();

        // Within the scissor, cutting a quad leaves the same pixels with the same texels.
        var inside = new Bounds(Vector2.Max(window.Min, new Vector2(scissor.Left, scissor.Top)),
            Vector2.Min(window.Max, new Vector2(scissor.Right, scissor.Bottom)));
        var corners = list.Vertices.AsSpan();
        int made = 0;
        for (int q = first; q < first + count; q++)
        {
            if (_hidden[q]) continue;
            var quad = corners.Slice(q * 4, 4);
            var reach = Quads.Reach(quad);
            if (Quads.Upright(quad))
            {
                made = Cut(quad, reach, inside, Open(q), boxes, made);
                continue;
            }

            // A turned quad is drawn whole, so it is drawn where anything it covers changed, which then changed wholly.
            if (changes && !_changed.Touches(reach)) continue;
            Room(made);
            if (Quads.Cut(quad, inside, _triangles.AsSpan(made, 6)) is int added)
            {
                made += added;
                continue;
            }

            // A turned quad that reaches out of the window would make the whole call take the slow way: it goes alone.
            Triangles(made);
            Quads.Put(quad[0], quad[1], quad[2], quad[3], _triangles);
            Triangles(6);
            made = 0;
        }

        Triangles(made);
    }

    /// <summary>
    /// Adds an upright quad's parts within each box and each part of it left open within the scissor; tells how many corners
    /// there are now.
    /// </summary>
    private int Cut(ReadOnlySpan<Vertex> quad, Bounds reach, Bounds inside, ReadOnlySpan<Bounds> open, ReadOnlySpan<Bounds> boxes, int made)
    {
        // What opaque quads in front cover wholly need not be drawn.
        foreach (var part in open)
        {
            var left = Within(inside, part);
            if (!left.Overlaps(reach)) continue;
            foreach (var box in boxes)
            {
                if (!box.Overlaps(reach) || !box.Overlaps(left)) continue;
                Room(made);
                made += Quads.Cut(quad, Within(left, box), _triangles.AsSpan(made, 6)) ?? 0;
            }
        }

        return made;
    }

    private static Bounds Within(Bounds one, Bounds other) => new(Vector2.Max(one.Min, other.Min), Vector2.Min(one.Max, other.Max));

    /// <summary>Makes room for one more quad after so many corners.</summary>
    private void Room(int made)
    {
        if (_triangles.Length < made + 6) Array.Resize(ref _triangles, _triangles.Length * 2);
    }

    /// <summary>
    /// Whether only what changed since the last picture is drawn, into the window's back buffer that still holds it. A
    /// picture that changes nearly everywhere, as a level's when its camera moves, is drawn whole, since cutting every quad
    /// to the changed parts would only add to it.
    /// </summary>
    private bool OnlyChanges(DrawList list, bool covered, int width, int height)
    {
        _changed.Measure(list, _hidden, !covered, width, height);
        return !Whole && _changed.Share <= MostChanged && list.Batches.Length > 0 && Marked();
    }

    /// <summary>
    /// Clears the boxes to the window's colour: the whole window at once, or where only changes are drawn, a quad to each box.
    /// </summary>
    private void Clear(ReadOnlySpan<Bounds> boxes, bool changes)
    {
        var ink = new Microsoft.Xna.Framework.Color(Engine.Color.Ink.R, Engine.Color.Ink.G, Engine.Color.Ink.B);
        if (!changes)
        {
            _device.Clear(ink);
            return;
        }

        (_device.BlendState, _device.ScissorRectangle) = (BlendState.Opaque, _device.Viewport.Bounds);
        (_effect.Texture, _effect.FogEnabled) = (_plain, false);
        _effect.CurrentTechnique.Passes[0].Apply();
        int made = 0;
        foreach (var box in boxes)
        {
            Room(made);
            Quads.Rectangle(box, ink.PackedValue, new Bounds(Vector2.Zero, Vector2.One), _triangles.AsSpan(made, 6));
            made += 6;
        }

        Triangles(made);
    }

    private void Triangles(int corners)
    {
        if (corners > 0) _device.DrawUserPrimitives(PrimitiveType.TriangleList, _triangles, 0, corners / 3, s_layout);
    }

    private static Rectangle Scissor(Bounds clip) =>
        new((int)clip.Min.X, (int)clip.Min.Y, (int)MathF.Ceiling(clip.Size.X), (int)MathF.Ceiling(clip.Size.Y));
}
