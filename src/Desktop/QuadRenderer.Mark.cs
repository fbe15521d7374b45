using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;

namespace Tumbleshot.Desktop;

/// <summary>Whether the window's back buffer still holds the last picture, so that only what changed need be drawn.</summary>
public sealed partial class QuadRenderer
{
    /// <summary>Marks run from 1 to this and round again: never 0 or 255, the alpha that a new buffer or a picture leaves there.</summary>
    private const int Marks = 254;

    private const int GlRgba = 0x1908, GlUnsignedByte = 0x1401, GlRenderer = 0x1F01;

    private static readonly unsafe delegate* unmanaged<int, int, int, int, int, int, void*, void> s_readPixels =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Sdl.GlFunction("glReadPixels");

    private readonly BlendState _alphaOnly = new()
    {
        ColorWriteChannels = ColorWriteChannels.Alpha,
        ColorSourceBlend = Blend.One,
        AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.Zero
    };

    private readonly bool _software;
    private byte _mark;
    private bool _drawn;

    /// <summary>
    /// Whether the back buffer still holds the last picture. A driver may hand over a buffer of a picture further back, or a
    /// new one when the window's size changes; so each picture leaves a mark in the alpha of its lower left pixel, which the
    /// window does not show, and the mark must be there when the next begins. The driver counts rows from the bottom, so that
    /// pixel is there whatever size its buffer has, even while the window's new size is yet to be told. Reading a pixel back
    /// would stall a graphics card, so only where the processor draws is this asked, and there the last swap has already
    /// waited for the picture.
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
        _mark = (byte)(_mark % Marks + 1);
        (_device.BlendState, _device.ScissorRectangle) = (_alphaOnly, _device.Viewport.Bounds);
        (_effect.Texture, _effect.FogEnabled) = (_plain, false);
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _device.Viewport.Width, _device.Viewport.Height, 0, -1, 1);
        _effect.CurrentTechnique.Passes[0].Apply();
        var corner = new Vector2(0, _device.Viewport.Height - 1);
        var pixel = new Bounds(corner, corner + Vector2.One);
        Quads.Rectangle(pixel, (uint)_mark << 24 | 0xFFFFFF, new Bounds(Vector2.Zero, Vector2.One), _triangles);
        Triangles(6);
    }

    /// <summary>Whether the window is drawn by the processor, as the GL context's renderer tells.</summary>
    private static unsafe bool Software()
    {
        var name = (delegate* unmanaged<int, nint>)Sdl.GlFunction("glGetString");
        string renderer = name == null ? "" : System.Runtime.InteropServices.Marshal.PtrToStringUTF8(name(GlRenderer)) ?? "";
        return renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);
    }
}
