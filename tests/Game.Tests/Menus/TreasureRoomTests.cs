/*
 * Opens the nine chests of the treasure popup, which comes up on returning from a won level with
 * keys in the save. Each chest costs a key, and the ways out appear only when keys or chests run
 * out. Launching again shows what was really paid.
 */
using static Tumbleshot.Game.Tests.Menus.PopupSteps;

namespace Tumbleshot.Game.Tests.Menus;

public sealed class TreasureRoomTests : IDisposable
{
    private readonly Host _host = new();

    /// <summary>
    /// Takes off the one skin and one weapon owned from the start.
    /// </summary>
    private static int Prizes => MainModel.unlockSkins.Count + MainModel.unlockWeapons.Count - 2;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachKeyOpensOneChestWhichPaysWhatItShows()
    {
        Enter(keys: 3);
        // Coins and hearts are added together because a chest's "+" text does not say which it
        // pays.
        int before = MainModel.totalCoin + MainModel.totalHeart;
        Assert.Equal("", Exits());
        for (int chest = 0; chest < 9; chest++)
        {
            // The three keys are used up, so this chest stays shut until a video brings three
            // more.
            if (chest is 3 or 6)
            {
                _host.Click("chest-8");
                Assert.Equal("button-get button-back", Exits());
                _host.WatchVideo("button-get");
                Assert.Equal("", Exits());
            }

            _host.DoubleClick($"chest-{chest}");
        }

        Assert.Equal("button-back", Exits());
        // The prize chest has no "+" text and counts as 0.
        int shown = Showing<PopupTreasure>().m_objectItems.Sum(chest => chest.m_text.Text is ['+', .. var amount] ? int.Parse(amount) : 0);

        _host.LaunchMenu();
        Assert.Equal((before + shown, 1, 0), (MainModel.totalCoin + MainModel.totalHeart, Prizes, MainModel.keyQuantity));
    }

    [Fact]
    public void APrizeHeldBackTooLongIsInTheLastChestAndSpareKeysDoNotBarTheWayOut()
    {
        // The prize is set for chest 20, beyond the nine there are, so the ninth must give it. Two
        // keys are left over and are gone after leaving.
        Enter(keys: 11, "\"CHEST_HAVE_BEST_PRIZE\": 20");
        for (int chest = 0; chest < 9; chest++)
        {
            Assert.Equal(0, Prizes);
            _host.Click($"chest-{chest}");
        }

        Assert.Equal(1, Prizes);
        _host.Click("button-back");
        _host.Wait(0.5f);
        _host.LaunchMenu();
        Assert.Equal(0, MainModel.keyQuantity);
    }

    private void Enter(int keys, string remote = "") => _host.WithSave(("key-quantity", keys)).LaunchMenu(remote).ReturnFrom(2, won: true);

    private string Exits() => _host.Offered("button-get", "button-back");
}
