using static Tumbleshot.Game.Tests.Menus.PopupSteps;

namespace Tumbleshot.Game.Tests.Menus;

public sealed class PetPopupTests : IDisposable
{
    private readonly Host _host = new Host().LaunchMenu();

    private static PopupPet Popup => Showing<PopupPet>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void VideosUnlockASkillAndASkinWhichAreKeptOnceSelected()
    {
        _host.Click("button-pet");
        _host.Click("Content/1");
        for (int watched = 0; watched < 3; watched++)
        {
            Assert.Equal($"{watched}/3", Popup.m_skillSelected["button-unlock/face/text-time"].Get<Label>().Text);
            _host.WatchVideo("button-unlock");
        }

        Assert.Equal("fly_magnet", Popup.m_petSkeleton.Animation);
        _host.Click("button-select");
        _host.Click("tab-skin");
        Assert.Equal("", _host.Offered("button-unlock", "button-select"));
        _host.Click("Content/4");
        _host.WatchVideo("button-unlock");
        Assert.Equal("button-select", _host.Offered("button-unlock", "button-select"));
        _host.Click("button-select");

        _host.LaunchMenu();
        Assert.Equal((PetSkill.Magnet, 4), (MainModel.currentPetSkill, MainModel.currentPetSkin));
    }

    [Fact]
    public void MinedCoinsArePaidOnce()
    {
        _host.Clock.Now += TimeSpan.FromHours(1);
        _host.Click("button-pet");
        Assert.Equal("30", Popup.m_textMiningCoin.Text);
        _host.DoubleClick("button-claim");

        _host.LaunchMenu().Click("button-pet");
        Assert.Equal((30, "0"), (MainModel.totalCoin, Popup.m_textMiningCoin.Text));
    }

    [Fact]
    public void TheSkinListIsBuiltWhateverHappensMeanwhile()
    {
        _host.Click("button-pet");
        _host.Click("tab-skin");
        _host.Clock.Now += TimeSpan.FromDays(30);
        Popup.SelectSkinOnclick();
        Popup.UnlockSkinOnclick();
        MainController.UnlockPetSkin(6);

        _host.Click("Content/6");
        Assert.Equal("button-select", _host.Offered("button-unlock", "button-select"));
        Assert.Equal("10,000", Popup.m_textMiningCoin.Text);
        Assert.True(Popup.m_boxCoin.IsTweening());
        _host.Click("button-claim");
        Assert.False(Popup.m_boxCoin.IsTweening());
    }
}
