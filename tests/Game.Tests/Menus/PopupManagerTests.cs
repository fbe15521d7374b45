/*
 * Checks the queue behind MainController.OpenPopup and ClosePopup by what is on screen. Ordinary
 * popups show one at a time in the order asked for, while the video offer lies over the one that
 * is open. The half-second waits let an opening or closing finish before the next look.
 */
using static Tumbleshot.Game.Tests.Menus.MenuFixture;

namespace Tumbleshot.Game.Tests.Menus;

public sealed class PopupManagerTests : IDisposable
{
    private readonly Host _host = new Host().LaunchMenu();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PopupsTakeTurnsAndTheMenuReturnsAfterTheLast()
    {
        // The three requests come with no step between them, and the repeated type must get a
        // second turn of its own.
        foreach (var type in (PopupType[])[PopupType.RateUs, PopupType.Shop, PopupType.RateUs]) MainController.OpenPopup(type);

        foreach (string popup in (string[])["popup-rate-us", "popup-shop", "popup-rate-us"])
        {
            _host.Wait(0.5f);
            Assert.Equal([popup], OpenPopups);
            Assert.False(Menu.m_mainPanel.Active);
            _host.Click("close-button");
        }

        _host.Until(() => CanClick("button-play"), 0.5f);
    }

    [Fact]
    public void AClosedPopupTellsThatItsPicturesMayGo()
    {
        MainController.OpenPopup(PopupType.Shop);
        _host.Wait(0.5f);
        // Read once the shop has settled, so that a later value can be put down to the closing.
        long opened = _host.Marks.ChangedOn;

        _host.Click("close-button");
        _host.Wait(0.5f);
        Assert.True(_host.Marks.ChangedOn > opened, "closing the shop left the pages it alone drew to be kept");
    }

    [Theory]
    [InlineData(1, PopupType.WatchAds, PopupType.Shop)]
    [InlineData(1, PopupType.Shop, PopupType.WatchAds)]
    [InlineData(2, PopupType.WatchAds, PopupType.Shop)]
    public void TheVideoOfferOpensOverAPopupAndNeverHoldsUpTheQueue(int offers, PopupType closedFirst, PopupType closedLast)
    {
        MainController.OpenPopup(PopupType.Shop);
        MainController.OpenPopup(PopupType.RateUs);
        // Two offers still show as one popup, and a single ClosePopup must be enough to clear
        // them.
        for (int i = 0; i < offers; i++) MainController.OpenPopup(PopupType.WatchAds);
        Assert.Equal(["popup-shop", "popup-watch-ads"], OpenPopups);

        MainController.ClosePopup(closedFirst);
        _host.Wait(0.5f);
        // RateUs has to wait for both popups to go, whichever of them is closed first.
        Assert.DoesNotContain("popup-rate-us", OpenPopups);

        MainController.ClosePopup(closedLast);
        _host.Wait(0.5f);
        Assert.Equal(["popup-rate-us"], OpenPopups);
    }

    [Fact]
    public void AClosingPopupTakesNoClicks()
    {
        MainController.OpenPopup(PopupType.WatchAds);
        _host.Click("close-button");
        // Aims at the button's place, as the popup is already closing, and then leaves five
        // seconds for any coins to arrive.
        _host.ClickAt(Menu.Node["popups/popup-watch-ads/panel/button-watch"].Position);
        _host.Wait(5);

        Assert.Equal(0, MainModel.totalCoin);
    }

    /// <summary>
    /// Spaces round the number are ignored, and the backspace rubs out the 9 of 19 to leave 1. A
    /// null header marks a refused entry: the popup stays open and the level stays 0.
    /// </summary>
    [Theory]
    [InlineData(" 2 ", "Level 2")]
    [InlineData("19\b", "Level 1")]
    [InlineData("-1", null)]
    [InlineData("abc", null)]
    [InlineData("", null)]
    public void TheLevelJumpTakesOnlyALevel(string typed, string? header)
    {
        _host.OpenLevelJump();
        _host.Step(typed: typed);
        _host.Click("popup-cheat/panel/button-ok");
        _host.Wait(3);

        Assert.Equal(header ?? "Tutorial", Menu.m_textLevel.Text);
        Assert.Equal(header is null, OpenPopups.Contains("popup-cheat"));
        if (header is null) Assert.Equal(0, MainModel.GetMapLevel());
    }
}
