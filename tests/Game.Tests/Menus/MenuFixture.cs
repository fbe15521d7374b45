namespace Tumbleshot.Game.Tests.Menus;

/// <summary>What a player sees of the menu.</summary>
internal static class MenuFixture
{
    public static MainScene Menu => Scenes.Find<MainScene>()!;

    /// <summary>The names of the popups on screen, the lowest first.</summary>
    public static string[] OpenPopups => [.. Menu.Node["popups"].Children.Where(popup => popup.Active && popup.Find("panel") is not null)
        .Select(popup => popup.Name)];

    public static bool CanClick(string control) => Host.FindControl(control) is not null;

    /// <summary>The sounds heard from now on, by name.</summary>
    public static HashSet<string> Overhear(this Host host)
    {
        var heard = new HashSet<string>();
        host.Watcher = () => heard.UnionWith(Scenes.FindAll<AudioSource>().Select(source => source.Clip?.Name ?? ""));
        return heard;
    }
}
