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
        _host.Clock.Now += TimeSpan.FromMinutes(1);
        _host.Click("button-chest");
        _host.Click("button-claim");

        var dot = Scenes.Find<MainScene>()!.m_buttonChest["noti"];
        _host.Wait(19);
        Assert.False(dot.Active);
        _host.Wait(2);
        Assert.True(dot.Active);
    }

    [Theory]
    [InlineData("150.5", "02:2")]
    [InlineData("150,5", "02:2")]
    [InlineData("soon", "04:5")]
    [InlineData("1e300", "04:5")]
    public void ASavedLengthIsReadWithEitherDecimalMarkOrElseCountsAsAbsent(string saved, string shown)
    {
        _host.WithSave(("chest-countdown-time", saved)).LaunchMenu();
        Assert.StartsWith(shown, Caption);
    }

    [Fact]
    public void NoLengthStopsTheCountdown()
    {
        _host.LaunchMenu("\"CHEST_CD_TIME\": 1000000000000");
        _host.Wait(2);
        Assert.StartsWith("04:5", Caption);

        var label = Scenes.Find<MainScene>()!.m_buttonChest["text"].Get<Label>();
        var aeons = new SavedCountdown("test-start", "test-length", 1e15).Count(label, @"mm\:ss", () => { });
        Assert.True(aeons.MoveNext());
        Assert.Matches(@"^\d\d:\d\d$", label.Text);
    }
}
