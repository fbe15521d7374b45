namespace Tumbleshot.Playtest;

/// <summary>Pictures of the menu and its popups, in a wide window and in a tall one.</summary>
internal static class MenuShots
{
    private static readonly (string Name, Vector2 Size)[] s_windows = [("16x9", new(1280, 720)), ("4x3", new(1024, 768))];

    /// <summary>How to come to each picture from the menu of a new player.</summary>
    private static readonly Dictionary<string, Action<Host>> s_steps = new()
    {
        ["menu"] = host => host.ReturnFrom(8, won: null),
        ["menu-carousel"] = host => Click(host, "skin-carousel/right"),
        ["menu-tutorial-won"] = host => host.ReturnFrom(0, won: true, coin: 12),
        ["menu-won"] = host => host.ReturnFrom(6, won: true, coin: 40).Wait(4),
        ["menu-doubled"] = host => Click(host.ReturnFrom(2, won: true, coin: 40), "button-x2-reward"),
        ["menu-failed"] = host => Click(host.ReturnFrom(3, won: false), "skin-carousel/left", "skin-carousel/left", "skin-carousel/left",
            "skin-carousel/left"),
        ["menu-notice"] = host => Click(host.ReturnFrom(3, won: null), "button-chest"),
        ["menu-rate-us"] = host => host.ReturnFrom(10, won: true),
        ["menu-rate-us-thanks"] = host => Click(host.ReturnFrom(10, won: true), "star-5"),
        ["menu-special-shop"] = host => host.ReturnFrom(13, won: true),
        ["menu-rescued"] = host =>
        {
            MainModel.m_currentSkinRescue = 23;
            host.ReturnFrom(19, won: true).Wait(1);
        },
        ["menu-watch-video"] = _ => MainController.OpenPopup(PopupType.WatchAds),
        ["menu-ranking"] = host => Click(host, "button-top"),
        ["menu-ranking-coins"] = host => Click(host, "button-top", "tabs/coin"),
        ["menu-level-jump"] = host =>
        {
            host.OpenLevelJump();
            host.Step(typed: "12");
        },
        ["menu-room"] = host => Click(host, "button-decor", "deco-sofa", "list/curtains", "curtains-velvet", "list/paint", "paint-sea",
            "list/deco-left", "left-fern", "list/deco-right", "right-cactus"),
        ["menu-room-night"] = host => Click(host, "button-decor", "deco-aquarium", "list/wall", "wall-stars", "list/curtains",
            "curtains-lace", "list/bed", "bed-royal", "choices/handle"),
    };

    public static IEnumerable<string> Names => s_steps.Keys;

    public static void Save(Album album, string name)
    {
        foreach (var (shape, size) in s_windows)
        {
            using var host = new Host();
            Display.Size = size;
            s_steps[name](host.LaunchMenu());
            host.Pointer = new Vector2(-5000);
            host.Wait(1);
            album.Take(host, $"{name}-{shape}");
        }
    }

    private static void Click(Host host, params string[] controls)
    {
        foreach (string control in controls) host.Click(control);
    }
}
