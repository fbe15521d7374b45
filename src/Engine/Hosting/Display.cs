namespace Tumbleshot.Engine;

/// <summary>The window as the game sees it. The host keeps the measures current and obeys the settings.</summary>
public static class Display
{
    /// <summary>In pixels.</summary>
    public static Vector2 Size { get; set; } = new(1280, 720);

    public static float Aspect => Size.X / Size.Y;

    /// <summary>Pixels at the left edge that something covers. No window has any.</summary>
    public static float SafeInsetLeft { get; set; }

    public static int RefreshRate { get; set; } = 60;

    /// <summary>The most pictures drawn in a second.</summary>
    public static int FrameRate { get; set; } = 60;

    public static bool VerticalSync { get; set; }

    /// <summary>Holds off the screen saver.</summary>
    public static bool KeepAwake { get; set; }
}
