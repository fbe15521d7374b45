/*
 * Covers the rating, special shop, skin rescue and video offer popups. A test first sets what the
 * popup depends on in MainModel, then opens it through MainController or by returning from a
 * level, and at the end checks what was paid or unlocked. Each test has a launched menu of its
 * own, which Dispose ends.
 */
using static Tumbleshot.Game.Tests.Menus.MenuFixture;

namespace Tumbleshot.Game.Tests.Menus;

public sealed class SmallPopupTests : IDisposable
{
    private readonly Host _host = new Host().LaunchMenu();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The later rating replaces the earlier one: 5 and then 3 opens no review, while 2 and then 4
    /// does once the thanks are confirmed.
    /// </summary>
    [Theory]
    [InlineData(5, 3, false)]
    [InlineData(2, 4, true)]
    public void OnlyALastRatingOfFourOrMoreLeadsToTheReview(int first, int last, bool reviews)
    {
        MainController.OpenPopup(PopupType.RateUs);
        _host.Wait(0.5f);
        _host.Click($"asking/star-{first}");
        _host.Click($"asking/star-{last}");
        if (reviews) _host.Click("thanking/button-ok");
        _host.Wait(1);

        Assert.Equal(reviews, Scenes.Find<ReviewCard>()!.IsOpen);
        if (reviews) _host.Press(Key.Escape);
        _host.Until(() => CanClick("button-play"), 1);
    }

    [Fact]
    public void TheSpecialShopGivesItsGiftsOnceAndSellsLivesWhileCoinsLast()
    {
        // With its neighbours from 16 to 21 already owned, the shop is left with skin 19 to give,
        // so the test can name the gift.
        MainModel.unlockSkins.AddRange([16, 17, 18, 20, 21]);
        MainController.OpenPopup(PopupType.Shop);
        var shop = Scenes.Find<PopupShopSpecial>()!;
        var (purse, price, hearts) = (int.Parse(shop.m_textItem2.Text), int.Parse(shop.m_priceItem3.Text), MainModel.totalHeart);

        _host.WatchVideo("skin/buy");
        Assert.Contains(19, MainModel.unlockSkins);
        Assert.False(CanClick("life/buy"));
        _host.WatchVideo("coins/buy");
        Assert.Equal(purse, MainModel.totalCoin);

        // The total equals purse here, so this brings it to exactly price, whichever is larger,
        // and one life empties it.
        MainController.UpdateCoin(price - purse);
        _host.Click("life/buy");
        Assert.Equal((0, hearts + 1), (MainModel.totalCoin, MainModel.totalHeart));
        Assert.DoesNotContain(["skin/buy", "coins/buy", "life/buy"], CanClick);
    }

    [Fact]
    public void ARescuedSkinIsTakenForAVideoAndThenSelected()
    {
        MainModel.m_currentSkinRescue = 22;
        MainController.OpenPopup(PopupType.UnlockSkin);
        _host.WatchVideo("get-free");
        // Longer than the 3.5 seconds that the test without a skin allows for no-thanks, so the
        // button is really absent and not just late.
        _host.Wait(4);
        Assert.False(CanClick("no-thanks"));

        _host.Click("row/select");
        Assert.Equal(22, MainModel.currentSkin);
        Assert.Contains(22, MainModel.unlockSkins);
    }

    [Fact]
    public void TheRescuePopupShowsTheFreedSkinThoughNoCageOpenedInThisRun()
    {
        var rescue = MainModel.storeConfig.rescue_skins[^1];
        // A different value is put in first, so that the skin shown has to come from the level
        // just won.
        MainModel.m_currentSkinRescue = 1;
        _host.ReturnFrom(rescue.level, won: true);

        Assert.Equal(["popup-unlock-skin"], OpenPopups);
        Assert.Equal($"{rescue.skin}", Scenes.Find<PopupUnlockSkin>()!.m_skin.Skins[0]);
    }

    [Fact]
    public void TheRescuePopupCanBeLeftEvenWithoutASkin()
    {
        // Here -1 means no skin: asking for it free must not add -1 to the owned skins, nor block
        // the way out.
        MainModel.m_currentSkinRescue = -1;
        MainController.OpenPopup(PopupType.UnlockSkin);
        _host.Click("get-free");
        _host.Click("no-thanks", 3.5f);
        _host.Until(() => CanClick("button-play"));

        Assert.DoesNotContain(-1, MainModel.unlockSkins);
    }

    [Fact]
    public void TheVideoOfferPaysOnlyForAWholeVideo()
    {
        MainController.OpenPopup(PopupType.WatchAds);
        _host.Click("button-watch");
        _host.Click("close-video");
        Assert.Equal(0, MainModel.totalCoin);

        // The button can be used again at once, as a video closed early leaves the offer open.
        _host.WatchVideo("button-watch");
        Assert.Equal(500, MainModel.totalCoin);
        Assert.Empty(OpenPopups);
    }
}
