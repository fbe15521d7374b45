/*
 * Works the pet popup as a player would: controls are clicked by name, videos watched and the
 * clock moved, then the popup's fields and MainModel are compared. Each test gets its own Host,
 * launched at the menu and ended by Dispose. Launching the menu again on the same host is how a
 * test learns what was kept.
 */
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
        // The counter is read before each video, so it shows 0/3, 1/3 and 2/3, and the third video
        // completes the unlock.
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
    public void MinedCoinsArePaidOnceAndTheClaimIsGreyWhileNoneAre()
    {
        _host.Clock.Now += TimeSpan.FromHours(1);
        _host.Click("button-pet");
        Assert.Equal(("30", false), (Popup.m_textMiningCoin.Text, Popup.m_buttonClaim.Dimmed));
        // The second click falls on the same spot at once; the total of 30 after the relaunch
        // shows that it paid nothing.
        _host.DoubleClick("button-claim");
        _host.Wait(0.2f);
        Assert.True(Popup.m_buttonClaim.Dimmed);

        _host.LaunchMenu().Click("button-pet");
        Assert.Equal((30, "0", true), (MainModel.totalCoin, Popup.m_textMiningCoin.Text, Popup.m_buttonClaim.Dimmed));
        // An hour gave 30 coins, so one coin takes two minutes.
        _host.Clock.Now += TimeSpan.FromMinutes(2);
        _host.Wait(0.2f);
        Assert.Equal(("1", false), (Popup.m_textMiningCoin.Text, Popup.m_buttonClaim.Dimmed));
    }

    [Fact]
    public void TheSkinListIsBuiltWhateverHappensMeanwhile()
    {
        _host.Click("button-pet");
        _host.Click("tab-skin");
        _host.Clock.Now += TimeSpan.FromDays(30);
        // The handlers run before any skin has been clicked, and skin 6 is unlocked from outside
        // the popup.
        Popup.SelectSkinOnclick();
        Popup.UnlockSkinOnclick();
        MainController.UnlockPetSkin(6);

        _host.Click("Content/6");
        Assert.Equal("button-select", _host.Offered("button-unlock", "button-select"));
        // Thirty days at 30 coins an hour would come to 21,600, so the amount is held to a
        // ceiling.
        Assert.Equal("10,000", Popup.m_textMiningCoin.Text);
        Assert.True(Popup.m_boxCoin.IsTweening());
        _host.Click("button-claim");
        Assert.False(Popup.m_boxCoin.IsTweening());
    }
}
