/*
 * Buys, tries and selects in the skin, weapon and decor stores, and checks that CatalogueRule
 * refuses faulty store data. The host is not launched in its field, because a test may first have
 * to write a save for the launch to read. Buttons() sums up what the store offers for the chosen
 * item in one short string, and prices are checked through MainModel.totalCoin.
 */
using static Tumbleshot.Game.Tests.Menus.PopupSteps;

namespace Tumbleshot.Game.Tests.Menus;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// This order is also the order of the words in Buttons(), so expected strings must follow it:
    /// "select ads", not "ads select".
    /// </summary>
    private static readonly string[] s_buttons = ["select", "buy", "try", "free", "ads"];

    private readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("button-skin", 700)]
    [InlineData("button-weapon", 650)]
    public void WhatIsBoughtAndSelectedIsKeptAndWhatCostsTooMuchIsNot(string store, int price)
    {
        _host.WithSave(("user-coin", 1000)).LaunchMenu().Click(store);
        Assert.Equal("ads", Buttons());
        _host.Click("Content/3");
        Assert.Equal("buy try", Buttons());
        _host.Click("button-buy");
        Assert.Equal("select ads", Buttons());
        Assert.Equal($"{1000 - price}", Showing<PopupStore>().m_textCoin.Text);
        _host.Click("button-select");
        Assert.Equal("ads", Buttons());

        // Only 300 or 350 coins are left, too few for this item, so buying brings up the video
        // offer and takes nothing.
        _host.Click("Content/5");
        _host.Click("button-buy");
        Assert.True(IsShowing<PopupWatchAds>());

        _host.LaunchMenu();
        var (current, owned) = store == "button-skin"
            ? (MainModel.currentSkin, MainModel.unlockSkins)
            : (MainModel.currentWeapon, MainModel.unlockWeapons);
        Assert.Equal((3, 1000 - price), (current, MainModel.totalCoin));
        Assert.Equal([1, 3], owned);
    }

    [Theory]
    [InlineData("button-skin", "Content/3", 700)]
    [InlineData("button-weapon", "Content/3", 650)]
    [InlineData("button-decor", "deco-sofa", 500)]
    public void ABuyButtonIsGreyExactlyWhileItsPriceIsOutOfReachAndTheLastCoinBuys(string opener, string item, int price)
    {
        // Starts one coin short, such as 699 for the skin, and the single coin added then makes up
        // the exact price.
        _host.WithSave(("user-coin", price - 1)).LaunchMenu().Click(opener);
        _host.Click(item);
        Assert.True(Greyed());
        MainController.UpdateCoin(1);
        _host.Step();
        Assert.False(Greyed());
        _host.Click("button-buy");
        Assert.Equal(0, MainModel.totalCoin);

        // Grey can be shown by Interactable being off or by Dimmed being on. Single also demands
        // that exactly one button-buy is active.
        static bool Greyed() => Scenes.FindAll<Button>().Single(button => button.Node.Name == "button-buy" && button.Node.ActiveInTree)
            is { Interactable: false } or { Dimmed: true };
    }

    [Fact]
    public void EachSkinTabOffersWhatFitsTheSkin()
    {
        _host.LaunchMenu().ReturnFrom(8, won: null).Click("button-skin");
        _host.Click("Content/4");
        _host.WatchVideo("buttons/button-try");
        // A tried skin is worn at once but not owned, so it is still for sale.
        Assert.Equal((4, "buy try"), (MainModel.currentSkin, Buttons()));

        _host.Click("tab-premium");
        Assert.Equal("select ads", Buttons());
        _host.WatchVideo("buttons/button-ads");
        _host.Until(() => Showing<PopupStore>().m_textCoin.Text == "500");

        _host.Click("tab-rescue");
        Assert.Equal("try free", Buttons());
        _host.WatchVideo("buttons/button-free");
        Assert.Equal("select ads", Buttons());
        // Unlike skin 22, this one can only be tried. Neither it nor skin 4 is among the owned
        // skins at the end.
        _host.Click("Content/23");
        Assert.Equal("try", Buttons());
        Assert.Equal([1, 22], MainModel.unlockSkins);
    }

    [Fact]
    public void TheWeaponInUseIsScrolledToAndFiresItsOwnFanAtItsOwnRate()
    {
        _host.WithSave(("current-weapon", 27)).LaunchMenu().Click("button-weapon");
        _host.Wait(1);
        // A clipped cell cannot be clicked, so this works only if the store has already scrolled
        // to the weapon in use.
        _host.Click("Content/27");
        var shots = Showing<TabStoreCoinWeapons>().m_shots;
        var weapon = ConfigLoader.instance.gameConfig.GetWeapon(27)!;
        // The last five shots form one volley, spread evenly at steps of 6 about the middle.
        Assert.Equal([12, 6, 0, -6, -12], shots.Children.TakeLast(5).Select(shot => shot.LocalRotation));

        // Shots already in flight are left out, and the set counts a shot once however many times
        // the watcher sees it.
        var before = shots.Children.ToHashSet();
        var fired = new HashSet<Node>();
        _host.Watcher = () => fired.UnionWith(shots.Children.Except(before));
        // Ten firing intervals and a little slack, which lets the tenth volley in without reaching
        // the eleventh.
        _host.Wait(10.2f / weapon.fireSpeed);
        Assert.Equal(10 * weapon.rays, fired.Count);
        Assert.All(fired, shot => Assert.Equal("bullet-27", shot.Name));

        _host.Click("close");
        _host.Wait(1.5f);
        Assert.Empty(shots.Children);
    }

    /// <summary>
    /// Each row spoils one piece of store.json. The text on the left must occur there exactly, or
    /// Replace changes nothing, the catalogue stays valid and the test fails for want of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("\"skin\": 24,", "\"skin\": 25,", "skin 25 needs")]
    [InlineData("\"skin\": 24,", "\"skin\": 23,", "skin 23 is listed twice")]
    [InlineData("\"6.3/s\"", "\"7/s\"", "weapon 2 does not agree")]
    [InlineData("500 }", "400 }", "coin_ads")]
    [InlineData("[11,", "[31,", "premium weapon 31")]
    public void TheContentBuildRefusesACatalogueThatIsWrong(string right, string wrong, string complaint)
    {
        _host.StartEmpty();
        var store = Json.Read<StoreConfig>(Assets.Text("store.json").Replace(right, wrong));
        var error = Assert.Throws<ContentException>(() => CatalogueRule.Check(store, Assets.Config<GameConfigObject>("game")));
        Assert.Contains(complaint, error.Message);
    }

    /// <summary>
    /// The store expects rescues at levels 0 and 2, counted along the campaign by names ending in
    /// -skin. The first row has one too many at 3, the second has its second at 1, and the third
    /// has the right places but skin 23 in the cage where 22 belongs.
    /// </summary>
    [Theory]
    [InlineData("a-skin b c-skin d-skin", "22", "skin levels: 0, 2, 3")]
    [InlineData("a-skin b-skin c", "22", "skin levels: 0, 1")]
    [InlineData("a-skin b c-skin", "23", "'a-skin' must have one cage, with skin 22")]
    public void TheContentBuildRefusesARescueSkinThatItsLevelDoesNotGive(string campaign, string captive, string complaint)
    {
        _host.LaunchMenu();
        var store = new StoreConfig { rescue_skins = [new() { skin = 22, level = 0 }, new() { skin = 23, level = 2 }] };
        var level = new Template("level", Yaml.Parse($"children: [{{ use: cage, $captive: {captive} }}]")).Build();
        var levels = new Dictionary<string, Node> { ["level-a-skin"] = level };
        var error = Assert.Throws<ContentException>(() => CatalogueRule.CheckRescues(store, campaign.Split(), levels));
        Assert.Contains(complaint, error.Message);
    }

    [Fact]
    public void TheMenusCountersMakeWayForTheStoreAndComeBackUpToDate()
    {
        _host.LaunchMenu().Click("button-skin");
        var menu = Scenes.Find<MainScene>()!;
        Assert.False(menu.m_header.Active);

        // The coins come while the header is hidden, so its text must be right when it returns.
        MainController.BonusCoin(500);
        _host.Wait(4);
        _host.Click("close");
        _host.Wait(0.5f);
        Assert.Equal((true, "500"), (menu.m_header.Active, menu.m_textCoin.Text));
    }

    /// <summary>
    /// Offered waits 0.7 seconds before it looks, so each call also moves the game on.
    /// </summary>
    private string Buttons() => _host.Offered([.. s_buttons.Select(name => $"buttons/button-{name}")]).Replace("buttons/button-", "");
}
