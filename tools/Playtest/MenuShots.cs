namespace Tumbleshot.Playtest;

/// <summary>Pictures of the menu, its popups and the challenge's panels, in windows of three shapes.</summary>
internal static class MenuShots
{
    private static readonly (string Name, Vector2 Size)[] s_windows =
        [("16x9", new(1280, 720)), ("4x3", new(1024, 768)), ("21x9", new(1260, 540))];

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
        ["menu-store-skins"] = host => Click(host, "button-skin", "Content/5"),
        ["menu-store-video-coins"] = host =>
        {
            Click(host, "button-skin");
            MainController.BonusCoin(500);
            host.Wait(0.9f);
        },
        ["menu-store-premium"] = host => Click(host, "button-skin", "tab-premium"),
        ["menu-store-rescue"] = host => Click(host.ReturnFrom(8, won: null), "button-skin", "tab-rescue"),
        ["menu-store-weapons"] = host => Click(host, "button-weapon", "Content/9"),
        ["menu-pet-skills"] = host => Click(Later(host), "button-pet", "Content/1"),
        ["menu-pet-skins"] = host => Click(host, "button-pet", "tab-skin", "Content/6"),
        ["menu-chest"] = host => Linger(Later(host), 2.5f, "button-chest"),
        ["menu-daily"] = host => Click(Later(host.ReturnFrom(6, won: null)), "button-daily-reward"),
        ["menu-daily-claimed"] = host => Linger(Later(host.ReturnFrom(6, won: null), day: 3), 3, "button-daily-reward", "button-claim"),
        ["menu-wheel"] = host => Click(host, "button-lucky-spin"),
        ["menu-wheel-won"] = host => Linger(host, 5.8f, "button-lucky-spin", "button-spin"),
        ["menu-treasure"] = host =>
        {
            // With no weapon left to win, the prize on display is a skin.
            MainModel.unlockWeapons.AddRange(MainModel.storeConfig.premium_weapons_id);
            Click(InTreasureRoom(host, 3), "chest-4");
        },
        ["menu-treasure-emptied"] = host => Linger(InTreasureRoom(host, 9), 1, [.. Enumerable.Range(0, 9).Select(i => $"chest-{i}")]),
        ["menu-challenge-chest"] = host => host.ReturnFromChallenge(0, won: true),
        ["menu-challenge-coins"] = host => Linger(host.ReturnFromChallenge(0, won: true), 0.1f, "panel/chest"),
        ["menu-challenge-skin"] = host => Linger(host.ReturnFromChallenge(1, won: true), 2, "panel/chest"),
        ["menu-challenge-weapon"] = host => Linger(host.ReturnFromChallenge(2, won: true), 2, "panel/chest"),
        ["menu-challenge-won"] = host => Linger(host.ReturnFromChallenge(1, won: true, coin: 240), 1.8f, "panel/chest", "panel/claim"),
        ["menu-challenge-failed"] = host => host.ReturnFromChallenge(0, won: false, coin: 37),
        ["menu-challenge-intro"] = host => InChallenge(host, stage: 3, seconds: 1.2f),
        ["menu-challenge-pause"] = host => Click(InChallenge(host, stage: 1), "pause-button"),
        ["menu-challenge-revive"] = host =>
        {
            InChallenge(host, stage: 3);
            GameController.UpdateHealth(-MainModel.S_MAX_HEALTH);
            host.Wait(5);
        },
        ["menu-challenge-rolling"] = host => AtBooster(host).Wait(2),
        ["menu-challenge-roll"] = host =>
        {
            AtBooster(host).Wait(5);
            Click(host, "column-2/reel");
        },
        ["menu-challenge-armed"] = host => Click(AtBooster(host), "column-0/claim"),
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

    /// <summary>Tomorrow, when the chest is full and that day of the daily reward is due.</summary>
    private static Host Later(Host host, int day = 1)
    {
        MainModel.ClaimDailyReward(day - 1);
        host.Clock.Now += TimeSpan.FromDays(1);
        host.Wait(10); // The day's reminder comes and goes.
        return host;
    }

    private static Host InTreasureRoom(Host host, int keys)
    {
        MainController.UpdateKeyTreasure(keys);
        return host.ReturnFrom(2, won: true);
    }

    private static Host InChallenge(Host host, int stage, float seconds = 5)
    {
        host.BeginChallenge();
        MainModel.UpdateStageChallenge(stage);
        var before = Scenes.Find<Player>();
        GameController.RestartGame();
        host.Until(() => Scenes.Find<Player>() is { } hero && hero != before);
        host.Wait(seconds);
        return host;
    }

    private static Host AtBooster(Host host)
    {
        InChallenge(host, stage: 0).Create("use: weapon-booster").Position = Scenes.Find<Player>()!.Node.Position;
        return host;
    }

    private static void Linger(Host host, float seconds, params string[] controls)
    {
        Click(host, controls);
        host.Wait(seconds);
    }

    private static void Click(Host host, params string[] controls)
    {
        foreach (string control in controls) host.Click(control);
    }
}
