using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tumbleshot.Desktop;

/// <summary>Draws a draw list, a call to each batch. Atlas pages are loaded when first drawn and dropped to make room.</summary>
public sealed class QuadRenderer(GraphicsDevice device) : IDisposable
{
    /// <summary>As many as 16-bit indices can reach.</summary>
    private const int MostQuads = 16384;

    private const int RowsPerUpload = 8;
    private const int FramesKept = 30;

    private static readonly VertexDeclaration s_layout = new(
        new VertexElement(0, VertexElementFormat.Vector2, VertexElementUsage.Position, 0),
        new VertexElement(8, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(12, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

    private static readonly short[] s_indices =
        [.. Enumerable.Range(0, MostQuads * 6)
            .Select(i => (short)(i / 6 * 4 + (i % 6) switch { < 3 and var k => k, 3 => 0, var k => k - 2 }))];

    private readonly BasicEffect _effect = new(device) { TextureEnabled = true, VertexColorEnabled = true, FogStart = 0, FogEnd = 0 };
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Dictionary<AtlasPage, (Texture2D Texture, long LastDrawn)> _pages = [];

    public void Draw(DrawList list)
    {
        device.Clear(new Microsoft.Xna.Framework.Color(Engine.Color.Ink.R, Engine.Color.Ink.G, Engine.Color.Ink.B));
        (device.BlendState, device.DepthStencilState, device.RasterizerState) = (BlendState.AlphaBlend, DepthStencilState.None, _clipped);
        device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, Display.Size.X, Display.Size.Y, 0, -1, 1);

        for (int i = 0; i < list.Batches.Count; i++)
        {
            var (page, clip, solid, first, count) = list.Batches[i];
            device.ScissorRectangle =
                new Rectangle((int)clip.Min.X, (int)clip.Min.Y, (int)MathF.Ceiling(clip.Size.X), (int)MathF.Ceiling(clip.Size.Y));
            _effect.Texture = TextureOf(page, list);
            // Fog that starts at no distance replaces every colour and keeps the alpha.
            _effect.FogEnabled = solid is not null;
            if (solid is { } color) _effect.FogColor = new Vector3(color.R, color.G, color.B);
            _effect.CurrentTechnique.Passes[0].Apply();

            for (int done = 0; done < count; done += MostQuads)
            {
                int quads = Math.Min(count - done, MostQuads);
                device.DrawUserIndexedPrimitives(
                    PrimitiveType.TriangleList, list.Vertices.Array, (first + done) * 4, quads * 4, s_indices, 0, quads * 2, s_layout);
            }
        }
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _pages.Values) texture.Dispose();
        _effect.Dispose();
        _clipped.Dispose();
    }

    private Texture2D TextureOf(AtlasPage page, DrawList list)
    {
        var texture = _pages.TryGetValue(page, out var loaded) ? loaded.Texture : Load(page, list);
        _pages[page] = (texture, Time.FrameCount);
        return texture;
    }

    private Texture2D Load(AtlasPage page, DrawList list)
    {
        // Room is made only now, so that whatever two scenes both show first is not loaded twice.
        long stale = Math.Max(Scenes.OpenedOn, Time.FrameCount - FramesKept);
        bool IsLeftOver(AtlasPage old) => _pages[old].LastDrawn <= stale && list.Batches.All(batch => batch.Page != old);
        foreach (var old in _pages.Keys.Where(IsLeftOver).ToList())
        {
            _pages[old].Texture.Dispose();
            _pages.Remove(old);
        }

        // A few rows at a time: a whole page in one array would be a large object for the collector to find later.
        var texture = new Texture2D(device, page.Width, page.Height);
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
}
