using System.Diagnostics;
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
        if (!HasDisplay) throw new InvalidOperationException("Pictures need a display; try xvfb-run.");
        _window = new Microsoft.Xna.Framework.Game();
        _ = new GraphicsDeviceManager(_window)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = (int)Display.Size.X,
            PreferredBackBufferHeight = (int)Display.Size.Y,
            PreferredDepthStencilFormat = DepthFormat.None,
            SynchronizeWithVerticalRetrace = false,
        };
        _window.RunOneFrame();
        _renderer = new QuadRenderer(_window.GraphicsDevice);
    }

    public static bool HasDisplay => GameWindow.HasDisplay;

    /// <summary>Draws a picture to the window as the game does, and says how long that took.</summary>
    public TimeSpan Show(DrawList picture)
    {
        long began = Stopwatch.GetTimestamp();
        _renderer.Draw(picture);
        _window.GraphicsDevice.Present();
        return Stopwatch.GetElapsedTime(began);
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
