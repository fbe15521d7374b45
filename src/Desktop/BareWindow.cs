namespace Tumbleshot.Desktop;

/// <summary>
/// The game's window with no game in it: it clears and presents at the game's pace, so that tools can weigh the game against it.
/// </summary>
public static class BareWindow
{
    /// <summary>Runs until the window is closed or the process is ended, and says on the console when its first picture came.</summary>
    public static void Run()
    {
        using var window = new GameWindow(bare: true);
        window.Run();
    }
}
