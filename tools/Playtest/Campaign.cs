namespace Tumbleshot.Playtest;

/// <summary>A new player who wins every level in turn by keys and clicks, watches no video, and buys weapons with what he earns.</summary>
internal sealed class Campaign(Host host)
{
    private const float MenuPatience = 90;

    /// <summary>What he clicks in a popup, most wanted first: whatever is free, and then the way out.</summary>
    private static readonly string[] s_choices =
    [
        "PopupDailyReward.ClaimOnclick", "PopupTreasure.ItemOnclick", "PopupLuckySpin.SpinOnclick", "PopupLuckySpin.GotOnclick",
        "MainScene.X2FreeLevelRewardOnclick", "MainScene.NoThanksOnclick", "NothankOnclick", "BackOnclick", "CloseOnclick",
        "PopupStore.CloseWeaponOnclick",
    ];

    private readonly SortedSet<PopupType> _popups = [];

    /// <summary>Plays from an empty data folder through the last boss, and the first level of the next round. False at a loss.</summary>
    public static bool Play(int seed)
    {
        using var host = new Host { Seed = seed };
        return new Campaign(host.Launch()).Play();
    }

    private static IEnumerable<Button> Offered(string handler) => Scenes.FindAll<Button>().Where(button =>
        button.Click.Any(call => $"{call.Target.GetType().Name}.{call.Method.Name}".EndsWith(handler, StringComparison.Ordinal))
        && button.IsReachable);

    private bool Play()
    {
        MainController.openPopupEvent.Add((popup, _) => _popups.Add(popup));
        host.Until(() => Scenes.Find<Player>() is not null);
        var levels = LevelConfig.instance;
        for (int level = 0; level <= levels.levels.Length; level++)
        {
            var route = Route.Load(levels.GetLevelName(levels.GetRealLevelIndex(level)));
            if (Scenes.Find<MainScene>() is not null) LeaveMenuWith(route.Weapon);
            host.Until(() => Scenes.Find<Player>() is not null);
            if (MainModel.mapLevel != level) throw new PlaytestException($"Level {MainModel.mapLevel} came where {level} was due.");

            var (hero, purse, weapon) = (Scenes.Find<Player>()!, MainModel.totalCoin, MainModel.m_currentWeapon);
            var outcome = route.Play(host);
            Console.WriteLine($"{level,2} weapon {weapon,2}  purse {purse,5}  {outcome}");
            if (outcome.Failure is not null) return false;
            host.Until(() => !hero.IsAlive);
        }

        Console.WriteLine($"Popups met: {string.Join(", ", _popups)}");
        return true;
    }

    private void LeaveMenuWith(int weapon)
    {
        host.UntilMenuOpen();
        AnswerPopups();
        // Past the last boss he keeps what he has.
        if (MainModel.m_currentWeapon != weapon && MainModel.GetMapLevel() < LevelConfig.instance.levels.Length) Arm(weapon);
        host.ClickAt(Offered("MainScene.PlayOnclick").First().Middle);
    }

    /// <summary>Until the play button has stood free for a second.</summary>
    private void AnswerPopups()
    {
        var tried = new HashSet<Button>();
        for (float began = Time.RealNow, busy = began; Time.RealNow - busy < 1; host.Wait(0.5f))
        {
            if (Time.RealNow - began > MenuPatience) throw new PlaytestException("The menu offers no way on.");
            if (s_choices.SelectMany(Offered).FirstOrDefault(tried.Add) is { } choice) host.ClickAt(choice.Middle);
            else if (Offered("MainScene.PlayOnclick").Any()) continue;
            else tried.Clear();
            busy = Time.RealNow;
        }
    }

    private void Arm(int weapon)
    {
        host.Click("button-weapon");
        host.Wait(1);
        host.Pointer = Scenes.Find<ScrollList>()!.Node.Position;
        // The list opens on the weapon in hand, which may be a gift from further down.
        host.Step(20, wheel: 40);
        for (int notch = 0; notch < 40 && Host.FindControl($"Content/{weapon}") is null; notch++) host.Step(20, wheel: -1);
        host.Click($"Content/{weapon}");
        if (!MainModel.unlockWeapons.Contains(weapon))
        {
            int price = MainModel.storeConfig.GetWeapon(weapon)!.price;
            if (MainModel.totalCoin < price) throw new PlaytestException($"Weapon {weapon} costs {price}; he has {MainModel.totalCoin}.");
            host.Click("button-buy");
        }

        if (MainModel.m_currentWeapon != weapon) host.Click("button-select");
        AnswerPopups();
    }
}
