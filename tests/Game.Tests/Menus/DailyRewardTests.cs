/*
 * Follows the daily reward through claims, restarts and changes of date. The host's clock is moved
 * by hand, and Offered tells which of the known buttons can be used, or gives an empty string when
 * there is none. Relaunching the menu makes the popup rely on the save, while staying in the same
 * menu keeps whatever it holds in memory, and the tests use both.
 */
using static Tumbleshot.Game.Tests.Menus.PopupSteps;

namespace Tumbleshot.Game.Tests.Menus;

public sealed class DailyRewardTests : IDisposable
{
    private static readonly string[] s_buttons = ["button-claim", "button-claim-skin", "button-claim-fifth", "button-claim-x2"];

    private readonly Host _host = new Host().WithSave(("map-level", 5), ("user-heart", 0));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachOfTheSevenDaysPaysOnceAcrossRestarts()
    {
        (string Button, int Coins, int Hearts)[] days =
        [
            ("button-claim", 1000, 0), ("button-claim-skin", 0, 0), ("button-claim", 0, 5), ("button-claim", 5000, 0),
            ("button-claim-fifth", 8000, 0), ("button-claim", 0, 10), ("button-claim", 10000, 10),
        ];
        foreach (var (button, coins, hearts) in days)
        {
            _host.LaunchMenu();
            // Taken after the launch and before the claim, so it holds the saved totals plus this
            // day's prize alone.
            var expected = (MainModel.totalCoin + coins, MainModel.totalHeart + hearts);
            Assert.Equal(button, _host.Offered(s_buttons));
            _host.Click(button);
            if (button != "button-claim-skin") _host.Click("close");
            _host.Wait(2);

            // The second launch on the same day must offer nothing and find the totals already
            // saved.
            _host.LaunchMenu().Click("button-daily-reward");
            Assert.Equal("", _host.Offered(s_buttons));
            Assert.Equal(expected, (MainModel.totalCoin, MainModel.totalHeart));
            // The date changes only after the same-day check, so each pass of the loop meets
            // exactly one new day.
            _host.Clock.Now += TimeSpan.FromDays(1);
        }

        // This is the eighth day: all seven prizes are ticked off and the series does not begin
        // again.
        _host.LaunchMenu().Click("button-daily-reward");
        Assert.Equal("", _host.Offered(s_buttons));
        Assert.All(Showing<PopupDailyReward>().m_days, day => Assert.True(day["check"].Active));
        Assert.Contains(2, MainModel.unlockSkins);
    }

    [Fact]
    public void TheDoublingPaysOnceADayAndWaitsWhileThePopupIsClosed()
    {
        _host.LaunchMenu().Click("button-claim");
        _host.Click("button-no-thanks");
        _host.Click("button-daily-reward");
        _host.WatchVideo("button-claim-x2");
        // The direct call goes round the button after the video has been used, so the total and
        // the empty offer are read with a repeated attempt behind them.
        MainController.ClaimX2DailyReward();

        Assert.Equal(3000, MainModel.totalCoin);
        Assert.Equal("", _host.Offered(s_buttons));
    }

    [Fact]
    public void YesterdaysOfferDoesNotDoubleAnUnclaimedDay()
    {
        _host.LaunchMenu().Click("button-claim");
        _host.Click("close");
        // The menu is not relaunched, so the doubling left open on the first day is still in
        // memory when the date changes. The second day's own claim has to win over it.
        _host.Clock.Now += TimeSpan.FromDays(1);
        _host.Click("button-daily-reward");

        Assert.Equal("button-claim-skin", _host.Offered(s_buttons));
    }
}
