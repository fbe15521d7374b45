using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Tumbleshot.Desktop;

/// <summary>The window: it feeds the engine input and time, and shows and sounds what comes out.</summary>
internal sealed class GameWindow : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly DrawList _picture = new() { CutsOpaque = true };
    private readonly Pacer _pacer = new();
    private readonly SlowFrames _slow = new();
    private readonly bool _bare;
    private Controls _controls = null!;
    private QuadRenderer _renderer = null!;
    private Speaker _speaker = null!;
    private bool _minimised, _shown;
    private SceneMarks _marks;
    private long _collectedOn;
    private static volatile bool s_closeAsked;

    static GameWindow() => Alsa.Quiet();

    /// <param name="bare">Runs no game and only clears the screen, as a yardstick for what the game's drawing costs.</param>
    public GameWindow(bool bare = false)
    {
        _bare = bare;
        var (width, height) = Sdl.Fitting(Window.Handle, 1280, 720);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            PreferredDepthStencilFormat = Microsoft.Xna.Framework.Graphics.DepthFormat.None,
            SynchronizeWithVerticalRetrace = Display.VerticalSync,
        };
        (IsFixedTimeStep, IsMouseVisible, InactiveSleepTime) = (false, true, TimeSpan.Zero);
        Window.AllowUserResizing = true;
    }

    /// <summary>The game's start, which runs while the window opens; the first frame waits for it, and its faults end the window.</summary>
    public Task? Launching { get; init; }

    /// <summary>
    /// Ctrl-C, and the system's or the terminal's asking the game to end, close the window as its close button does, so that the
    /// last save is made. Asked a second time, the game ends at once, as it would have without this.
    /// </summary>
    public static IDisposable CloseOnSignals()
    {
        return new Signals([.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(
            signal => PosixSignalRegistration.Create(signal, AskToClose))]);
    }

    /// <summary>Without a display the window would open unseen rather than fail.</summary>
    public static bool HasDisplay => Sdl.HasDisplay();

    protected override void Initialize()
    {
        base.Initialize();
        Window.Title = "Tumbleshot";
        Sdl.Centre(Window.Handle);
        (_controls, _renderer) = (new Controls(this), new QuadRenderer(GraphicsDevice));
        if (!_bare) _speaker = new Speaker();
        Display.RefreshRate = Sdl.RefreshRate(Window.Handle);
    }

    protected override void Update(GameTime gameTime)
    {
        if (s_closeAsked)
        {
            Exit();
            return;
        }

        int frames = _pacer.WaitForFrames();
        if (_bare) return;
        if (Launching is { IsCompletedSuccessfully: false }) Launching.GetAwaiter().GetResult();
        if (Sdl.IsMinimised(Window.Handle) != _minimised) Runtime.SetPaused(_minimised = !_minimised);
        if (_minimised)
        {
            SuppressDraw();
            _slow.Hidden();
        }
        else
        {
            ObeySettings();
            // Until the first picture is up, the time that the window took to open is let go rather than caught up.
            if (!_shown) frames = 1;
            for (; frames > 0; frames--) _marks = Runtime.Frame(_controls.Read(), frames == 1 ? _picture : null);
            CollectBetweenScenes();
        }

        _speaker.Update(_minimised);
    }

    protected override void Draw(GameTime gameTime) => _renderer.Draw(_picture, _marks);

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!_bare) _slow.Shown(_picture.Shut, _marks);
        if (_shown) return;
        _shown = true;
        string said = $"The first picture came after {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms.";
        if (_bare) Console.WriteLine(said);
        else Log.Info(said);
    }

    protected override void UnloadContent()
    {
        _speaker?.Dispose();
        _renderer?.Dispose();
    }

    /// <summary>
    /// While the screen is covered, so that no full collection falls due in the middle of a level: when a scene opens, and again
    /// when it has built what it loads after opening, whose leftovers would otherwise sit in the oldest generation all level
    /// long.
    /// </summary>
    private void CollectBetweenScenes()
    {
        if (_collectedOn == _marks.BuiltOn) return;
        _collectedOn = _marks.BuiltOn;
        // The first scene leaves its start to the collection of the next, rather than hold up the first picture.
        if (!_shown) return;
        Heaps.Collect();
    }

    private void ObeySettings()
    {
        Display.Size = new System.Numerics.Vector2(Math.Max(1, Window.ClientBounds.Width), Math.Max(1, Window.ClientBounds.Height));
        Sdl.KeepAwake(Display.KeepAwake);
        if (_graphics.SynchronizeWithVerticalRetrace == Display.VerticalSync) return;

        _graphics.SynchronizeWithVerticalRetrace = Display.VerticalSync;
        _graphics.ApplyChanges();
    }

    private static void AskToClose(PosixSignalContext context)
    {
        context.Cancel = !s_closeAsked;
        s_closeAsked = true;
        Log.Info(context.Cancel ? $"{context.Signal} closes the window." : $"{context.Signal} again ends the game at once.");
    }

    private sealed class Signals(PosixSignalRegistration[] registrations) : IDisposable
    {
        public void Dispose()
        {
            foreach (var registration in registrations) registration.Dispose();
        }
    }
}
