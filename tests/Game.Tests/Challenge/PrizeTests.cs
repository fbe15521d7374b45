/*
 * Follows the menu after a challenge has ended: opening the chest, claiming the prize, and being
 * paid for the coins of the run. A test returns from a challenge with a made-up result, clicks
 * through the popups and compares MainModel.totalCoin with its value before.
 */
using Tumbleshot.Game.Tests.Menus;

namespace Tumbleshot.Game.Tests.Challenge;

public sealed class PrizeTests : IDisposable
{
    private readonly Host _host = new Host().LaunchMenu();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheBackgroundClaimsOnlyOnceThePrizeIsUp()
    {
        int before = MainModel.totalCoin;
        var corner = new Vector2(800, -400);
        _host.ReturnFromChallenge(0, won: true).ClickAt(corner);
        _host.Click("panel/chest");
        // This click comes while the chest is opening and must claim nothing; the same click three
        // seconds later closes the prize.
        _host.ClickAt(corner);
        _host.Wait(3);
        Assert.Equal(before, MainModel.totalCoin);

        _host.ClickAt(corner);
        _host.Wait(3);
        Assert.Equal("no-thanks", _host.Offered("double", "no-thanks"));
        _host.Click("no-thanks");
        // The prize is paid when the result popup is dismissed, not when the chest is claimed.
        Assert.Equal(before + LevelConfig.instance.challenges[0].reward, MainModel.totalCoin);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void TheChestOfAnUnknownChallengePaysNothingAndCloses(int challenge)
    {
        int before = MainModel.totalCoin;
        _host.ReturnFromChallenge(challenge, won: true).Wait(1);
        Assert.Equal(["popup-challenge-result"], MenuFixture.OpenPopups);
        Assert.Equal(before, MainModel.totalCoin);
    }

    [Fact]
    public void AMissingVideoStillLeavesAWayOut()
    {
        int before = MainModel.totalCoin;
        var notices = MainController.noticeEvent.Record();
        _host.ReturnFromChallenge(0, won: false, coin: 7);
        Settings.Current.rewardedVideo = VideoMode.Unavailable;
        _host.Click("double");
        Assert.Equal([GameConstant.MESSAGE_NO_ADS], notices);
        Assert.False(MenuFixture.CanClick("no-thanks"));

        // Seven coins are worth 5 each, so a double click must add 35 and not 70.
        _host.DoubleClick("no-thanks");
        _host.Wait(1);
        Assert.Equal(before + 35, MainModel.totalCoin);
        Assert.Empty(_host.ReopenMenu().Offered("double"));
    }
}
