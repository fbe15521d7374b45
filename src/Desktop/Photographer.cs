using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tumbleshot.Desktop;

/// <summary>Saves draw lists as pictures through the real renderer, for tools that run the game themselves. It needs a display.</summary>
public sealed class Photographer : IDisposable
{
    private readonly Microsoft.Xna.Framework.Game _window;
    private readonly QuadRenderer _renderer;

    public Photographer()
    {
        if (!GameWindow.HasDisplay) throw new InvalidOperationException("Pictures need a display; try xvfb-run.");
        _window = new Microsoft.Xna.Framework.Game();
        _ = new GraphicsDeviceManager(_window) { GraphicsProfile = GraphicsProfile.HiDef };
        _window.RunOneFrame();
        _renderer = new QuadRenderer(_window.GraphicsDevice);
    }

    public void Save(DrawList picture, string path)
    {
        using var target = new RenderTarget2D(_window.GraphicsDevice, (int)Display.Size.X, (int)Display.Size.Y);
        _window.GraphicsDevice.SetRenderTarget(target);
        _renderer.Draw(picture);
        _window.GraphicsDevice.SetRenderTarget(null);

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        target.SaveAsPng(file, target.Width, target.Height);
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _window.Dispose();
    }
}
