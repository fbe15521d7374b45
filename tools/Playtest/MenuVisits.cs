namespace Tumbleshot.Playtest;

/// <summary>Ways into the menu that play no level.</summary>
public static class MenuVisits
{
    /// <summary>Launches the game into the menu, and waits for its iris to open.</summary>
    /// <param name="remote">Further remote settings, as members of a JSON object.</param>
    public static Host LaunchMenu(this Host host, string remote = "")
    {
        string settings = $$"""{ "FORCE_PLAY_BEGIN": false{{(remote == "" ? "" : ", " + remote)}} }""";
        File.WriteAllText(Path.Combine(host.DataFolder, FileRemoteSettings.FileName), settings);
        return host.Launch().UntilMenuOpen();
    }

    /// <summary>The level that a player partway through the campaign comes back to the menu from, with much of the map open.</summary>
    private const int PartwayLevel = 8;

    /// <summary>Launches the game into the menu as a player sees it partway through the campaign, idle.</summary>
    public static Host LaunchMenuPartway(this Host host) => host.LaunchMenu().ReturnFrom(PartwayLevel, won: null);

    /// <summary>Opens each kind of popup in turn, and closes it again.</summary>
    /// <param name="shown">Seconds each is open for.</param>
    /// <param name="gone">Seconds after it closed before the next opens.</param>
    public static void OpenEveryPopup(this Host host, float shown, float gone)
    {
        foreach (var popup in Enum.GetValues<PopupType>())
        {
            MainController.OpenPopup(popup);
            host.Wait(shown);
            MainController.ClosePopup(popup);
            host.Wait(gone);
        }
    }

    /// <summary>Enters the menu again as if from a level, with today's daily reward taken so that it keeps out of the way.</summary>
    /// <param name="won">None is a level that was left without a result.</param>
    /// <param name="coin">What the level collected, in units.</param>
    public static Host ReturnFrom(this Host host, int level, bool? won, int coin = 0)
    {
        MainModel.ClaimDailyReward(0);
        MainModel.SaveMapLevel(won == true ? level : level - 1);
        MainModel.levelResult = won is not { } complete ? null : new LevelResult
        {
            isComplete = complete,
            mapLevel = MainModel.GetMapLevel(),
            realMapLevel = level,
            oldCoin = MainModel.totalCoin,
            coin = coin,
        };
        if (won == true) MainController.UpdateCoin(coin * GameConstant.COIN_RATIO);
        return host.ReopenMenu();
    }

    /// <summary>Enters the menu again as if from a run of that challenge.</summary>
    /// <inheritdoc cref="ReturnFrom"/>
    public static Host ReturnFromChallenge(this Host host, int challenge, bool won, int coin = 0)
    {
        MainModel.UpdateScenePlaying(SceneType.Challenge);
        MainModel.levelChallenge = won ? challenge + 1 : challenge;
        MainModel.challengeResult = new ChallengeResult { isComplete = won, coin = coin };
        return host.ReturnFrom(5, won: null);
    }

    public static Host ReopenMenu(this Host host)
    {
        GameAssetManager.api.OpenSceneMain();
        host.Step();
        return host.UntilMenuOpen();
    }

    public static Host UntilMenuOpen(this Host host)
    {
        host.Until(() => Scenes.Find<MainScene>() is { m_maskObject.Active: false });
        host.Step(2);
        return host;
    }

    /// <summary>Clicks a button that asks for a video, and sits through that.</summary>
    public static void WatchVideo(this Host host, string button)
    {
        host.Click(button);
        host.Until(() => Scenes.Find<VideoCard>()!.IsOpen);
        host.Until(() => !Scenes.Find<VideoCard>()!.IsOpen);
        host.Wait(0.5f);
    }

    /// <summary>The hidden taps that open the level jump.</summary>
    public static void OpenLevelJump(this Host host)
    {
        foreach (string tap in (string[])["left", "center", "right"]) host.Click($"hidden-taps/{tap}");
    }
}
