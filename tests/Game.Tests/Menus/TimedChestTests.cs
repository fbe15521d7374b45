/*
 * Follows the chest on the menu, whose countdown goes on by the clock while the game is closed.
 * Tests move Host.Clock, launch again or write saved values, then read the button's label through
 * Caption. The default length is five minutes, and "04:5" matches a countdown only just begun,
 * with room for the seconds a launch takes.
 */
using static Tumbleshot.Game.Tests.Menus.PopupSteps;

namespace Tumbleshot.Game.Tests.Menus;

public sealed class TimedChestTests : IDisposable
{
    private readonly Host _host = new();

    private static string Caption => Scenes.Find<MainScene>()!.m_buttonChest["text"].Get<Label>().Text;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("button-claim", 1000)]
    [InlineData("button-claim-x3", 3000)]
    public void ItFillsWhileTheGameIsClosedAndPaysOnce(string claim, int coins)
    {
        _host.LaunchMenu().Click("button-chest");
        Assert.False(IsShowing<PopupChestReward>());

        _host.Clock.Now += TimeSpan.FromMinutes(5);
        _host.LaunchMenu().Click("button-chest");
        Assert.Equal("Chest", Caption);
        _host.Wait(3.5f);
        // The plain claim's place is noted while it can still be found, so that it can be clicked
        // again after the payment.
        var plain = Host.FindControl("button-claim")!.Middle;
        _host.Click(claim);
        _host.Until(() => MainModel.totalCoin > 0);
        _host.ClickAt(plain);

        _host.LaunchMenu().Click("button-chest");
        Assert.Equal(coins, MainModel.totalCoin);
        Assert.StartsWith("04:5", Caption);
        Assert.False(IsShowing<PopupChestReward>());
    }

    [Fact]
    public void AClaimEndsALabelThatLagsBehindTheClock()
    {
        _host.LaunchMenu("\"CHEST_CD_TIME\": 20");
        _host.Wait(8);
        // By the clock the chest is now due, though the label has counted only 8 of its 20
        // seconds.
        _host.Clock.Now += TimeSpan.FromMinutes(1);
        _host.Click("button-chest");
        _host.Click("button-claim");

        var dot = Scenes.Find<MainScene>()!.m_buttonChest["noti"];
        // The claim starts a new 20 seconds. Had the old count gone on, its last 12 would light
        // the dot within this wait.
        _host.Wait(19);
        Assert.False(dot.Active);
        _host.Wait(2);
        Assert.True(dot.Active);
    }

    /// <summary>
    /// Fractions are dropped, so 294.5 gives 04:54. Hours appear from 3600 on, and 90061 is a day,
    /// an hour, a minute and a second. Anything below zero shows as 00:00.
    /// </summary>
    [Theory]
    [InlineData(294.5, "04:54")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(7194, "1:59:54")]
    [InlineData(90061, "1d 01:01:01")]
    [InlineData(30 * 24 * 3600 - 6, "29d 23:59:54")]
    [InlineData(-1, "00:00")]
    public void TheCountdownShowsHoursAndDaysOnceThereAreAny(double seconds, string shown) =>
        Assert.Equal(shown, SavedCountdown.Clock(seconds));

    [Fact]
    public void ALongCountdownOnTheButtonShowsItsHours()
    {
        _host.LaunchMenu("\"CHEST_CD_TIME\": 7200");
        Assert.Matches(@"^1:59:[45]\d$", Caption);
    }

    /// <summary>
    /// Both spellings of 150.5 start at about two and a half minutes. Text, negative values and
    /// lengths such as 2592001, a second over thirty days, give way to a fresh five minutes, as
    /// does a start time far out of range.
    /// </summary>
    [Theory]
    [InlineData("chest-countdown-time", "150.5", "02:2")]
    [InlineData("chest-countdown-time", "150,5", "02:2")]
    [InlineData("chest-countdown-time", "soon", "04:5")]
    [InlineData("chest-countdown-time", "1e300", "04:5")]
    [InlineData("chest-countdown-time", "2.99e11", "04:5")]
    [InlineData("chest-countdown-time", "2592001", "04:5")]
    [InlineData("chest-countdown-time", "-60", "04:5")]
    [InlineData("chest-start-time", "2.99e11", "04:5")]
    public void ASavedCountdownIsReadWithEitherDecimalMarkAndHeldToWhatTheSettingCouldGive(string key, string saved, string shown)
    {
        _host.WithSave((key, saved)).LaunchMenu();
        Assert.StartsWith(shown, Caption);
        Assert.False(MainScene.HasChestReward());
    }

    [Fact]
    public void NoLengthStopsTheCountdown()
    {
        _host.LaunchMenu("\"CHEST_CD_TIME\": 1000000000000");
        _host.Wait(2);
        Assert.StartsWith("04:5", Caption);

        var label = Scenes.Find<MainScene>()!.m_buttonChest["text"].Get<Label>();
        // The countdown is an iterator stepped by hand, and its label must be written by the first
        // pause. 1e15 seconds is over eleven billion days, more than a TimeSpan can hold.
        var aeons = new SavedCountdown("test-start", "test-length", 1e15, 1e15).Count(label, SavedCountdown.Clock, () => { });
        Assert.True(aeons.MoveNext());
        Assert.Matches(@"^\d+d \d\d:\d\d:\d\d$", label.Text);
    }
}
