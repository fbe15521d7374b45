using Tumbleshot.Desktop;

namespace Tumbleshot.Playtest;

/// <summary>Checks that a picture drawn only where it changed is the picture drawn whole, in the menu and along levels.</summary>
internal static class Redraw
{
    /// <summary>Frames between two that are compared: drawing twice and reading the window back is slow.</summary>
    private const int Every = 7;

    /// <summary>
    /// Cut into tiles, a quad's texture coordinates are found again at each cut, a hair apart from those between its corners,
    /// so its filtered texels may differ by a few steps along the cuts. A tile left as it was while what lies in it moved
    /// differs far more.
    /// </summary>
    private const float MostPixelsApart = .001f;

    /// <summary>Long enough for a popup to come in and stand still, and for its pages to go once it has closed.</summary>
    private const float PopupShownSeconds = 1.5f, PopupGoneSeconds = .5f;

    public static bool Check(IEnumerable<string> levels, float seconds)
    {
        using var window = new Photographer();
        bool same = Compare(window, "menu", host => host.LaunchMenuPartway(), host => host.Wait(seconds));
        same &= Compare(window, "menu and popups", host => host.LaunchMenuPartway(),
            host => host.OpenEveryPopup(PopupShownSeconds, PopupGoneSeconds));
        foreach (string level in levels)
        {
            var route = Route.Load(level);
            same &= Compare(window, level, host => host.LaunchAt(level, route.Weapon), host => route.Play(host));
        }

        return same;
    }

    private static bool Compare(Photographer window, string what, Action<Host> enter, Action<Host> play)
    {
        using var host = new Host { Picture = new DrawList { CutsOpaque = true } };
        enter(host);
        var (compared, changes, most, over, frame) = (0, 0, 0, 0, 0);
        host.Watcher = () =>
        {
            if (++frame % Every != 0)
            {
                window.Show(host.Picture, host.Marks);
                return;
            }

            var (difference, pixels, onlyChanges) = window.Compare(host.Picture, host.Marks);
            (compared, changes) = (compared + 1, changes + (onlyChanges ? 1 : 0));
            (most, over) = (Math.Max(most, difference), Math.Max(over, pixels));
        };
        play(host);
        bool same = over <= Display.Size.X * Display.Size.Y * MostPixelsApart;
        Console.WriteLine($"{what}: {compared} pictures compared, {changes} of them drawn where they changed; "
            + $"at most {most}/255 apart in a channel, at most {over} pixels more than 2/255 apart "
            + $"(tolerance {MostPixelsApart:P1} of the pixels){(same ? "" : ": DIFFERENT")}");
        return same;
    }
}
