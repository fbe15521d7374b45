namespace Tumbleshot.Engine;

/// <summary>The window as the game sees it. The host keeps the measures current and obeys the settings.</summary>
public static class Display
{
    /// <summary>
    /// The narrowest shape that the world is shown in. A window taller than that shows it in a band across its middle, so that
    /// its narrow side holds as much of the level as a wide window's height does; the interface still has the whole window.
    /// </summary>
    public const float NarrowestAspect = 1;

    /// <summary>In pixels.</summary>
    public static Vector2 Size { get; set; } = new(1280, 720);

    /// <summary>The shape of the world's view, which is the window's but for a tall one.</summary>
    public static float Aspect => MathF.Max(Size.X / Size.Y, NarrowestAspect);

    /// <summary>Where in the window the world is shown, in pixels from the top left.</summary>
    public static Bounds World
    {
        get
        {
            float height = MathF.Min(Size.Y, Size.X / NarrowestAspect);
            return new Bounds(new Vector2(0, (Size.Y - height) / 2), new Vector2(Size.X, (Size.Y + height) / 2));
        }
    }

    /// <summary>Pixels at the left edge that something covers. No window has any.</summary>
    public static float SafeInsetLeft { get; set; }

    public static int RefreshRate { get; set; } = 60;

    /// <summary>The most pictures drawn in a second.</summary>
    public static int FrameRate { get; set; } = 60;

    public static bool VerticalSync { get; set; }

    /// <summary>Holds off the screen saver.</summary>
    public static bool KeepAwake { get; set; }
}
