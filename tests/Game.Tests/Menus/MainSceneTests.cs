/*
 * Checks the main menu as the player finds it after a level: the win and its doubling, defeats,
 * challenges, the progress bar, the network guard and the skin carousel. ReturnFrom sets up a
 * finished level and opens the menu, while ReopenMenu is used where a test has set the state by
 * hand. Level lists, remote settings and results must be in place before either call, as the menu
 * reads them when it opens. Counters fly towards their totals, so tests wait before they compare
 * the texts.
 */
using static Tumbleshot.Game.Tests.Menus.MenuFixture;

namespace Tumbleshot.Game.Tests.Menus;

public sealed class MainSceneTests : IDisposable
{
    private readonly Host _host = new Host().LaunchMenu();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, "Tutorial", "button-x2-reward", false)]
    [InlineData(4, "Level 4", "button-x2-reward", true)]
    [InlineData(6, "Level 6", "button-x2-reward-ads", true)]
    public void AWinRainsItsCoinsAndDoublesThemOnce(int level, string header, string offer, bool mayDecline)
    {
        _host.ReturnFrom(level, won: true, coin: 30);
        // The counter starts from the total before the win, and the 30 level coins then arrive as
        // 150, five for each.
        Assert.Equal((header, "0"), (Menu.m_textLevel.Text, Menu.m_textCoin.Text));
        // Play stays blocked while the offer stands, and the tutorial gives no way to decline it.
        Assert.Equal((mayDecline, false), (CanClick("text-nothanks"), CanClick("button-play")));
        _host.Wait(6);
        Assert.Equal("150", Menu.m_textCoin.Text);

        _host.Click(offer);
        _host.Wait(9);
        Assert.Equal((300, "300"), (MainModel.totalCoin, Menu.m_textCoin.Text));

        // Coming back from a popup must not bring the offer back.
        _host.Click("button-top");
        _host.Click("close-button");
        _host.Until(() => CanClick("button-play"));
        Assert.False(CanClick(offer) || CanClick("text-nothanks"));
    }

    [Fact]
    public void TheWinWaitsBehindThePopupsThatItBrings()
    {
        // Set to the level just won, so that the rating popup joins the other two.
        RemoteConfig.levelShowPopupRateUs = 7;
        _host.ReturnFrom(7, won: true, coin: 10);

        foreach (var (popup, exit) in new[] { ("unlock-skin", "no-thanks"), ("rate-us", "close-button"), ("shop", "close-button") })
        {
            // Four seconds behind each popup would be enough for coins to start falling, so a
            // counter still at 0 shows that the win is held back. It pays its 50, five times 10,
            // only after the last popup closes.
            _host.Wait(4);
            Assert.Equal([$"popup-{popup}"], OpenPopups);
            Assert.Equal("0", Menu.m_textCoin.Text);
            _host.Click(exit);
        }

        _host.Until(() => Menu.m_textCoin.Text == "50");
    }

    [Theory]
    [InlineData("button-retry", 2)]
    [InlineData("button-skip", 3)]
    public void AFailedLevelIsRetriedOrSkipped(string button, int next)
    {
        // Listening starts before the menu opens, or the sound of defeat could be missed.
        var heard = _host.Overhear();
        _host.ReturnFrom(2, won: false);
        _host.Click(button);
        _host.Until(() => Scenes.CurrentName == "Gameplay");

        Assert.Equal(next, MainModel.GetMapLevel());
        Assert.Contains(GameConstant.AUDIO_GAMEOVER, heard);
    }

    [Fact]
    public void OnlyTheFirstWayOutCounts()
    {
        // The challenge button needs a challenge to offer; without one, the later check that it
        // cannot be clicked would prove nothing.
        LevelConfig.instance.challenges = [new ChallengeConfig()];
        _host.ReturnFrom(3, won: false).Click("button-retry");
        Assert.False(CanClick("button-challenge"));

        // The handlers are called directly, since the click alone is already stopped by the
        // button. Neither may change the chosen scene or open the video card.
        Menu.ChallengeOnclick();
        Menu.SkipLevelOnclick();
        Assert.Equal(SceneType.Game, MainModel.scenePlaying);
        Assert.False(Scenes.Find<VideoCard>()!.IsOpen);
    }

    [Fact]
    public void CountersEndOnWhatIsLeftWhenGainsAreSpentInFlight()
    {
        _host.ReturnFrom(1, won: true, coin: 20);
        MainController.BonusCoin(500);
        MainController.BonusHeart(2);
        // Short enough that the coins are still in the air when the totals are lowered.
        _host.Wait(1.2f);
        MainController.UpdateCoin(-550);
        MainController.UpdateHeart(-1);
        _host.Wait(6);

        // 20 level coins make 100, and 100 + 500 - 550 leaves 50. A coin landing late must not
        // lift the text above that, and no flying piece may remain.
        Assert.Equal(("50", $"{MainModel.totalHeart}"), (Menu.m_textCoin.Text, Menu.m_textHeart.Text));
        Assert.Empty(Menu.m_layerEffect.Children);
    }

    [Fact]
    public void AChallengeLostWithNothingDoesNotHideLaterResults()
    {
        MainModel.InitChallengeInfo();
        _host.ReturnFrom(3, won: false);
        // A challenge lost with nothing gained has no offer to answer, so play is free at once.
        Assert.True(CanClick("button-play"));

        // The next win must show its own offer, which fails if the lost challenge is still
        // remembered.
        _host.ReturnFrom(3, won: true);
        Assert.True(CanClick("button-x2-reward"));
    }

    [Fact]
    public void AWonChallengeDoesNotSoundLikeADefeat()
    {
        var heard = _host.Overhear();
        // The level itself is reported as not won, so the menu has to go by the challenge's result
        // when it picks the sound.
        MainModel.challengeResult = new ChallengeResult { isComplete = true };
        _host.ReturnFrom(3, won: false).Wait(1);

        Assert.DoesNotContain(GameConstant.AUDIO_GAMEOVER, heard);
    }

    [Theory]
    [InlineData(0, "normal:current bonus:coming")]
    [InlineData(2, "normal:passed bonus:passed")]
    [InlineData(4, "skin:passed normal:current normal:coming")]
    [InlineData(8, "normal:passed bonus:current")]
    public void TheProgressBarRunsFromOneBossToTheNext(int level, string expected)
    {
        // Bosses at index 2 and 6 split the list into stretches, and a boss is not a stop itself:
        // at level 2 both stops before it are passed. Level 8 is beyond the seven entries and
        // wraps to index 1, the bonus.
        LevelConfig.instance.levels = ["a", "bonus", "boss-1", "skin", "b", "c", "boss-2"];
        _host.ReturnFrom(level, won: null);

        // Cutting "node-" and "stop-" from the names leaves the kind and the state, such as
        // "skin:passed".
        var stops = Menu.m_levelProgress["nodes"].Children.Where(stop => stop.Active)
            .Select(stop => $"{stop.Name["node-".Length..]}:{stop.Below<Image>()!.Sprite!.Name["stop-".Length..]}");
        Assert.Equal(expected, string.Join(' ', stops));
    }

    [Theory]
    [InlineData(true, "skin:passed normal:passed normal:passed")]
    [InlineData(false, "skin:passed normal:passed normal:current")]
    public void ALevelPlayedOutOfTurnLeadsTheProgressBar(bool won, string expected)
    {
        LevelConfig.instance.levels = ["a", "bonus", "boss1-old", "skin", "b", "c", "boss2-old"];
        // Level 5 is "c", the last stop before the second boss. A win moves mapLevel on to 6, so
        // all three stops are passed; after a loss it stays the current one.
        MainModel.levelResult = new LevelResult { isComplete = won, mapLevel = won ? 6 : 5, realMapLevel = 5 };
        _host.ReopenMenu();

        var stops = Menu.m_levelProgress["nodes"].Children.Where(stop => stop.Active)
            .Select(stop => $"{stop.Name["node-".Length..]}:{stop.Below<Image>()!.Sprite!.Name["stop-".Length..]}");
        // The player's own progress is still level 0, so the bar and the boss picture must come
        // from the result and not from GetMapLevel.
        Assert.Equal((expected, "boss2-old", 0), (string.Join(' ', stops), Menu.m_bossAvatar.Sprite?.Name, MainModel.GetMapLevel()));
    }

    [Fact]
    public void WithoutANetworkTheMenuOpensAndThenWaitsForOne()
    {
        (RemoteConfig.showNoInternet, Reachability.Probe) = (true, () => false);
        _host.ReopenMenu().Wait(1.5f);
        // The menu is shown first and then frozen: time stands still and play cannot be clicked.
        Assert.Equal((0, false), (Time.Scale, CanClick("button-play")));

        Reachability.Probe = () => true;
        // Time.Scale is 0 here, so the check for a network must not depend on scaled time, or the
        // menu would stay frozen for good.
        _host.Wait(1.5f);
        Assert.Equal((1, true), (Time.Scale, CanClick("button-play")));
    }

    [Fact]
    public void TheCarouselPreviewsTriesAndSelects()
    {
        // The worn skin is the only one owned, so it stands last, and the right arrow wraps to the first premium one.
        _host.Click("skin-carousel/right");
        // The arrow only dresses the figure; the skin in use changes with select.
        Assert.Equal(("16", 1), (Menu.m_player.Skins[0], MainModel.currentSkin));
        _host.Click("premium/row/button-select");
        Assert.Equal(16, MainModel.currentSkin);
        Assert.False(CanClick("premium/row/button-select"));

        _host.Click("skin-carousel/left");
        Assert.False(CanClick("rescue/row/button-select"));
        _host.WatchVideo("rescue/row/button-try");
        // A try puts the skin on without adding it to the unlocked ones.
        Assert.Equal(("24", 24), (Menu.m_player.Skins[0], MainModel.currentSkin));
        Assert.DoesNotContain(24, MainModel.unlockSkins);
    }
}
