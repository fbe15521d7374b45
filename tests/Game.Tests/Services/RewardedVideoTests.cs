/*
 * Checks what each rewarded video placement grants, and that it does so only after the video has
 * played to its end. Start brings up the services and attaches handlers that write each game event
 * into _heard as a short text. Grants joins those texts with the unlocked skins and levels, so one
 * string shows both events and stored results in order. Tests then ask AdsManager for a video,
 * move time on with the host and compare that string. Start must come before the first request, or
 * its events go unheard.
 */
using static Tumbleshot.Game.Tests.Services.ServicesFixture;

namespace Tumbleshot.Game.Tests.Services;

public sealed class RewardedVideoTests : IDisposable
{
    private readonly Host _host = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The data's meaning depends on the placement: an amount, a skin or weapon id, or an item.
    /// Some placements settle the result themselves, as with 99 keys asked for and 3 held. An empty
    /// or unknown placement grants nothing, yet its callback still runs.
    /// </summary>
    [Theory]
    [InlineData("ads-heart", null, "bonus-heart 1")]
    [InlineData("ads-skip-level", null, "level 1")]
    [InlineData("ads-x2-level-reward", null, "bonus-coin 35")]
    [InlineData("ads-rivive", null, "quit Restart")]
    [InlineData("ads-skip-level-ingame", null, "quit Skip, level 1")]
    [InlineData("ads-game-boost-damage", "item", "boost item")]
    [InlineData("ads-game-boost-health", "item", "boost item")]
    [InlineData("ads-game-magnet", null, "magnet")]
    [InlineData("ads-game-coin", 4, "level-coin 20")]
    [InlineData("ads-game-heart", 2, "heart +2")]
    [InlineData("ads-game-try-skin", 5, "skin 5")]
    [InlineData("ads-game-try-weapon", 6, "weapon 6 x1")]
    [InlineData("ads-try-again-weapon-ingame", 6, "weapon 6 x2")]
    [InlineData("ads-game-challenge-try-weapon", 6, "weapon 6 x0")]
    [InlineData("complete-challenge-x2-coin", 80, "bonus-coin 80")]
    [InlineData("ads-try-skin", 5, "skin 5")]
    [InlineData("ads-try-weapon", 6, "weapon 6 x1")]
    [InlineData("ads-get-skin", 5, "coin 0, owns 5")]
    [InlineData("ads-coins-500", null, "bonus-coin 500")]
    [InlineData("ads-coin-only", 70, "coin 70")]
    [InlineData("ads-heart-only", 2, "heart +2")]
    [InlineData("ads-coin-heart", "both", "coin 70, heart +2")]
    [InlineData("ads-lucky-spin", null, "spin")]
    [InlineData("ads-coins-daily-x2", null, "daily")]
    [InlineData("ads-get-key-treasure", 99, "keys 3")]
    [InlineData("ads-special-shop-buy-skin", 5, "coin 0, owns 5")]
    [InlineData("ads-special-shop-buy-coin", 70, "coin 70")]
    [InlineData("ads-unlock-pet-skin", 2, "pet-skin")]
    [InlineData("ads-unlock-pet-skill", 1, "pet-skill")]
    [InlineData("ads-unlock-theme", null, "theme")]
    [InlineData("", null, "")]
    [InlineData("ads-unheard-of", 1, "")]
    public void APlacementIsGrantedAndThenCalledBackOnlyAfterAWholeVideo(string placement, object? data, string grant)
    {
        Start();
        // Attribute arguments cannot hold a dictionary, so a word stands in for it.
        if (data is "both") data = new Dictionary<string, int> { ["coin"] = 70, ["heart"] = 2 };
        var answers = new List<string>();

        // Closing early must drop this callback for good: the final comparison allows only the
        // second request's answer.
        AdsManager.Instance.ShowVideoReward(placement, data, () => answers.Add("closed early"));
        _host.Click("close-video");
        Assert.False(IsOpen<VideoCard>());

        // Grants is read inside the callback, so a callback that ran before its grant would record
        // an empty string.
        AdsManager.Instance.ShowVideoReward(placement, data, () => answers.Add(Grants()));
        // Nothing may be granted at 2.9 s, and everything must be by 3.1 s.
        _host.Wait(2.9f);
        Assert.Equal("", Grants());
        _host.Wait(0.2f);

        Assert.Equal([grant], answers);
        string analytics = _host.Analytics();
        // Two videos were opened, but only the one watched to the end counts as complete.
        Assert.Equal(1, analytics.AsSpan().Count("rewarded_show_complete"));
        // Among these placements only ads-try-skin and ads-try-weapon are logged as tries. The
        // in-game ones, such as ads-game-try-skin, are not.
        Assert.Equal(placement.StartsWith("ads-try-s") || placement == "ads-try-weapon", analytics.Contains("WATCH_AD_TRY"));
    }

    /// <summary>
    /// An unavailable video gives the notice at once, while a failing one first turns the busy sign
    /// on and off. The callback is heard in neither case.
    /// </summary>
    [Theory]
    [InlineData("Unavailable", "notice", false)]
    [InlineData("Failing", "busy True, busy False, notice", true)]
    public void WithoutAVideoThereIsOnlyTheNotice(string mode, string heard, bool resumeFromAds)
    {
        Start($$"""{ "rewardedVideo": "{{mode}}" }""");
        MainController.activeLoadingEvent.Add(busy => _heard.Add($"busy {busy}"));

        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_HEART, null, () => _heard.Add("callback"));
        _host.Wait(4);

        Assert.Equal(heard, Grants());
        Assert.Equal(resumeFromAds, AppOpenAdManager.ResumeFromAds);
    }

    [Fact]
    public void TheGameStandsStillUnderAVideoAndASecondRequestIsRefused()
    {
        Start();
        // A scale other than 1 tells restoring the former value apart from resetting it.
        Time.Scale = 0.5f;
        float before = Time.Now;

        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_HEART);
        _host.Wait(1);
        long shown = _host.Marks.ChangedOn;
        AdsManager.Instance.ShowVideoReward(GameConstant.ADS_COINS_500);
        // The pause outlasts the rest of the video. Only the second request's notice may be heard
        // by its end, so paused time does not count as watching.
        Runtime.SetPaused(true);
        _host.Wait(5);
        Runtime.SetPaused(false);
        Assert.Equal("notice", Grants());
        _host.Until(() => !IsOpen<VideoCard>());

        Assert.Equal("notice, bonus-heart 1", Grants());
        // Game time has not moved at all, although several seconds of frames have run.
        Assert.Equal((before, 0.5f), (Time.Now, Time.Scale));
        Assert.True(_host.Marks.ChangedOn > shown, "the video's pictures are held after it closed");
    }

    /// <summary>
    /// The flag is text because it is pasted into the settings JSON. When true, the grant and then
    /// the callback come within the call itself, and no card opens.
    /// </summary>
    [Theory]
    [InlineData("true", "bonus-heart 1, callback")]
    [InlineData("false", "")]
    public void InsideTheEditorTheVideoIsSkipped(string insideEditor, string atOnce)
    {
        Start($$"""{ "insideEditor": {{insideEditor}} }""");
        AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_HEART, null, () => _heard.Add("callback"));
        Assert.Equal((atOnce, atOnce == ""), (Grants(), IsOpen<VideoCard>()));
    }

    /// <summary>
    /// The first skin is left out, as it is there without a grant. Levels are listed from 1 to the
    /// map level, so a skipped level shows up though no event reports it.
    /// </summary>
    private string Grants() => string.Join(", ", [
        .. _heard,
        .. MainModel.unlockSkins.Skip(1).Select(skin => $"owns {skin}"),
        .. Enumerable.Range(1, MainModel.GetMapLevel()).Select(level => $"level {level}")]);

    /// <summary>
    /// Handlers are attached after the services start, so only what a test causes is recorded. The
    /// level result of 7 coins is what the level reward placement multiplies, giving 35.
    /// </summary>
    private void Start(string settings = "{}")
    {
        _host.StartServices(settings);
        MainModel.levelResult = new LevelResult { coin = 7 };
        // Taken before any grant, so that the heart event, which carries a total, can be written
        // as a gain.
        int hearts = MainModel.totalHeart;

        // Any other notice is kept in full and so fails the comparison.
        MainController.noticeEvent.Add(text => _heard.Add(text == "No Video ads are available at the moment" ? "notice" : text));
        MainController.bonusHeartEvent.Add(count => _heard.Add($"bonus-heart {count}"));
        MainController.bonusCoinEvent.Add(count => _heard.Add($"bonus-coin {count}"));
        MainController.updateCoinEvent.Add(total => _heard.Add($"coin {total}"));
        MainController.updateHeartEvent.Add((total, _) => _heard.Add($"heart +{total - hearts}"));
        MainController.changeSkinEvent.Add((_, skin) => _heard.Add($"skin {skin}"));
        // The trial time is shown in multiples of its maximum, which tells the placements that
        // grant one, two or no trials apart.
        MainController.changeWeaponEvent.Add((_, id) =>
            _heard.Add($"weapon {id} x{MainModel.timeTryWeapon / RemoteConfig.timeTryWeaponMax}"));
        MainController.doLuckySpinEvent.Add(() => _heard.Add("spin"));
        MainController.claimX2DailyRewardEvent.Add(() => _heard.Add("daily"));
        MainController.updateKeyTreasureEvent.Add(() => _heard.Add($"keys {MainModel.keyQuantity}"));
        MainController.updatePetSkinEvent.Add(() => _heard.Add("pet-skin"));
        MainController.updatePetSkillEvent.Add(() => _heard.Add("pet-skill"));
        MainController.unlockThemeEvent.Add(() => _heard.Add("theme"));
        GameController.quitEvent.Add(reason => _heard.Add($"quit {reason}"));
        GameController.useBoostItemEvent.Add(item => _heard.Add($"boost {item}"));
        GameController.activeMagnetEvent.Add(() => _heard.Add("magnet"));
        GameController.updateCoinChallengeEvent.Add(total => _heard.Add($"level-coin {total}"));
    }
}
