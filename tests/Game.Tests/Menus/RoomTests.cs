/*
 * Furnishes the menu's room through the decor editor and compares the pictures left in it.
 * Furnishings reads the slots in the order of its own list and leaves out those without a visible
 * picture, so expected arrays must keep that order. What was selected has to outlast a new launch,
 * and what was only tried has to go.
 */
using static Tumbleshot.Game.Tests.Menus.MenuFixture;

namespace Tumbleshot.Game.Tests.Menus;

public sealed class RoomTests : IDisposable
{
    private readonly Host _host = new Host().LaunchMenu();

    /// <summary>The pictures in the places that can be furnished.</summary>
    private static string[] Furnishings => [.. ((string[])["wall", "bed", "curtains", "deco", "deco-left", "deco-right", "paint"])
        .Select(slot => Menu.Node["room"][slot].Below<Image>()!).Where(image => image.Visible).Select(image => image.Sprite!.Name)];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WhatIsBoughtAndSelectedStaysAndIsPaidForOnce()
    {
        // The sofa takes 500 of these coins, which leaves the 700 checked after the relaunch; the
        // wall is paid for with a video.
        MainController.UpdateCoin(1200);
        Click("button-decor", "deco-sofa", "button-buy");
        Assert.False(CanClick("button-buy"));
        Click("button-select", "list/wall", "wall-stars");
        Assert.False(CanClick("button-buy"));
        _host.WatchVideo("button-get");
        Click("button-select");

        _host.LaunchMenu();
        Assert.Equal(["wall-stars", "Giuong1", "deco-sofa"], Furnishings);
        Assert.Equal((700, ",deco-sofa"), (MainModel.totalCoin, Store.GetString("theme-unlock-deco")));

        // Choosing nothing empties the slot but keeps the sofa owned, so it can be selected again.
        Click("button-decor", "nothing", "button-select", "deco-sofa");
        Assert.True(CanClick("button-select"));
        Click("button-exit");
        _host.Until(() => CanClick("button-play"));
        Assert.Equal(["wall-stars", "Giuong1"], Furnishings);
    }

    [Fact]
    public void WhatIsOnlyTriedGoesWhenTheEditorCloses()
    {
        Click("button-decor", "list/bed", "bed-boat", "list/curtains", "curtains-lace");
        _host.Wait(0.5f);
        Assert.Equal(["Tuong1", "bed-boat", "curtains-lace"], Furnishings);
        Assert.False(CanClick("button-buy") || CanClick("button-select"));

        // The editor is left with one thing tried over another, and the room must go back to the
        // furnishings from before both.
        Click("curtains-daisy");
        _host.Press(Key.Escape);
        _host.Until(() => CanClick("button-play"));
        Assert.Equal(["Tuong1", "Giuong1"], Furnishings);

        // The panels come out again the second time.
        Click("button-decor", "list/paint", "paint-sea");
    }

    /// <summary>
    /// Clicks in the order given, so one call can open a list and then pick from it.
    /// </summary>
    private void Click(params string[] controls)
    {
        foreach (string control in controls) _host.Click(control);
    }
}
