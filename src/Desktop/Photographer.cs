using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tumbleshot.Desktop;

/// <summary>Saves draw lists as pictures through the real renderer, for tools that run the game themselves. It needs a display.</summary>
public sealed class Photographer : IDisposable
{
    private readonly Microsoft.Xna.Framework.Game _window;
    private readonly QuadRenderer _renderer;
    private readonly GraphicsDeviceManager _graphics;

    public Photographer()
    {
        if (!HasDisplay) throw new NoDisplayException();
        _window = new Microsoft.Xna.Framework.Game();
        _graphics = new GraphicsDeviceManager(_window)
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
    public TimeSpan Show(DrawList picture, SceneMarks marks)
    {
        long began = Stopwatch.GetTimestamp();
        Fit();
        _renderer.Draw(picture, marks);
        _window.GraphicsDevice.Present();
        return Stopwatch.GetElapsedTime(began);
    }

    /// <summary>
    /// Saves what the window would show: drawn to the window itself, since a texture of its own could be drawn otherwise, unless
    /// the picture is larger than the screen lets the window be, as a whole level's is.
    /// </summary>
    public void Save(DrawList picture, SceneMarks marks, string path)
    {
        var device = _window.GraphicsDevice;
        Fit();
        var (width, height) = ((int)Display.Size.X, (int)Display.Size.Y);
        // A window reaching past the screen has nothing drawn there to read back.
        var screen = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        bool fits = width <= screen.Width && height <= screen.Height;
        using var target = fits ? null : new RenderTarget2D(device, width, height);
        var pixels = new Microsoft.Xna.Framework.Color[width * height];
        if (target is null)
        {
            _renderer.Draw(picture, marks);
            device.GetBackBufferData(pixels);
        }
        else
        {
            // A target of its own holds nothing of the last picture, so this one is drawn whole.
            device.SetRenderTarget(target);
            (bool whole, _renderer.Whole) = (_renderer.Whole, true);
            _renderer.Draw(picture, marks);
            _renderer.Whole = whole;
            device.SetRenderTarget(null);
            target.GetData(pixels);
        }

        // The window shows no alpha.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;

        using var shot = new Texture2D(device, width, height);
        shot.SetData(pixels);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        shot.SaveAsPng(file, shot.Width, shot.Height);
    }

    /// <summary>
    /// Draws a picture as the game does, and again anew everywhere, and tells the largest difference of a channel between the
    /// two, how many pixels differ by more than two levels, and whether the first was drawn only where it changed.
    /// </summary>
    public (int Most, int Over, bool Changes) Compare(DrawList picture, SceneMarks marks)
    {
        var device = _window.GraphicsDevice;
        Fit();
        _renderer.Draw(picture, marks);
        bool changes = _renderer.DrewChanges;
        int pixels = device.PresentationParameters.BackBufferWidth * device.PresentationParameters.BackBufferHeight;
        var (drawn, anew) = (new Microsoft.Xna.Framework.Color[pixels], new Microsoft.Xna.Framework.Color[pixels]);
        device.GetBackBufferData(drawn);
        _renderer.Whole = true;
        _renderer.Draw(picture, marks);
        _renderer.Whole = false;
        device.GetBackBufferData(anew);
        device.Present();
        var (most, over) = (0, 0);
        for (int i = 0; i < drawn.Length; i++)
        {
            int difference = Math.Max(Math.Max(Math.Abs(drawn[i].R - anew[i].R), Math.Abs(drawn[i].G - anew[i].G)),
                Math.Abs(drawn[i].B - anew[i].B));
            most = Math.Max(most, difference);
            if (difference > 2) over++;
        }

        return (most, over, changes);
    }

    /// <summary>Sizes the window to the display that the game is told of, which tools change to see other shapes of screen.</summary>
    private void Fit()
    {
        var (width, height) = ((int)Display.Size.X, (int)Display.Size.Y);
        if (_graphics.PreferredBackBufferWidth == width && _graphics.PreferredBackBufferHeight == height) return;
        (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight) = (width, height);
        _graphics.ApplyChanges();
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _window.Dispose();
    }
}

/// <summary>Told when pictures are asked for where there is no display to draw them on.</summary>
public sealed class NoDisplayException() : InvalidOperationException("Pictures need a display; try xvfb-run.");
