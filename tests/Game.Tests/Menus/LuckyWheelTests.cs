/*
 * Spins the lucky wheel and checks its prizes, its countdown and its state after being closed.
 * Spin clicks a button and waits for the result, after which the totals in MainModel are compared
 * with what the wheel shows. Host.Clock makes the long jumps in time and Wait the short ones, and
 * the countdown has to follow both.
 */
using static Tumbleshot.Game.Tests.Menus.PopupSteps;

namespace Tumbleshot.Game.Tests.Menus;

public sealed class LuckyWheelTests : IDisposable
{
    private readonly Host _host = new();

    /// <summary>
    /// Found again at each use, because a relaunch brings a new popup.
    /// </summary>
    private static PopupLuckySpin Wheel => Showing<PopupLuckySpin>();
    private static string Countdown => Scenes.Find<MainScene>()!.m_textTimeLuckySpin.Text;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EverySegmentPaysWhatIsPaintedUnderTheArrowAndAVideoPaysItOnceMore()
    {
        _host.WithSave(("spin-quantity", 200)).LaunchMenu().Click("button-lucky-spin");
        Assert.Equal($"{MainModel.totalHeart}", Wheel.m_textHeart.Text);

        // The loop ends only when ten different segments have won, so the 200 saved spins leave
        // room for repeats.
        for (HashSet<Node> seen = []; seen.Count < 10;)
        {
            var (coins, hearts, spins) = (MainModel.totalCoin, MainModel.totalHeart, MainModel.spinQuatity);
            Spin("button-spin");
            // The segment under the arrow is the one whose prize stands highest once the wheel has
            // stopped.
            var top = Wheel.m_rewards.MaxBy(segment => segment.Node["prize"].Y)!.Node;
            var won = (Coins: MainModel.totalCoin - coins, Hearts: MainModel.totalHeart - hearts);
            // Parts that paid nothing are left out, so 500 coins with 2 hearts would read "500+2",
            // and 500 coins alone "500".
            Assert.Equal(top["amount"].Get<Label>().Text, string.Join('+', new[] { won.Coins, won.Hearts }.Where(amount => amount > 0)));
            string picture = top["prize"].Get<SpriteRenderer>().Sprite!.Name;
            Assert.Equal((picture.Contains("coin"), picture.Contains("heart")), (won.Coins > 0, won.Hearts > 0));
            Assert.Equal(spins - 1, MainModel.spinQuatity);
            // A segment seen before has had its prize checked again but needs no second video.
            if (!seen.Add(top)) continue;

            _host.WatchVideo("button-x2");
            // The totals were noted before the spin, so the spin and the video together add the
            // prize twice: a win of 500 must end 1000 higher.
            Assert.Equal((coins + 2 * won.Coins, hearts + 2 * won.Hearts), (MainModel.totalCoin, MainModel.totalHeart));
            Assert.Equal("", _host.Offered("button-x2"));
        }
    }

    [Fact]
    public void OneCountdownOutlastsARestartAndAVideoSpinAndGrantsOneSpin()
    {
        _host.LaunchMenu().Click("button-lucky-spin");
        Spin("button-spin");
        Assert.Equal("12:00:00", Countdown);

        // This leaves 40 seconds, and a little of that passes during the launch, hence a countdown
        // in the thirties.
        _host.Clock.Now += TimeSpan.FromHours(12) - TimeSpan.FromSeconds(40);
        _host.LaunchMenu().Click("button-lucky-spin");
        Assert.StartsWith("00:00:3", Countdown);
        Spin("button-spin-ads");
        // A spin paid for by a video neither uses nor leaves a saved spin, and it must not start
        // the twelve hours again: the 45 seconds that follow are enough only for the old
        // countdown.
        Assert.Equal(0, MainModel.spinQuatity);
        _host.Wait(45);
        Assert.Equal((1, "Lucky"), (MainModel.spinQuatity, Countdown));

        _host.LaunchMenu().Click("button-lucky-spin");
        Spin("button-spin");
        Assert.Equal("12:00:00", Countdown);
    }

    [Fact]
    public void AWheelThatWasClosedOpensWholeFromTheQueue()
    {
        _host.LaunchMenu().Click("button-lucky-spin");
        _host.Click("close");
        _host.Click("button-pet");
        // The pet popup is still open, so the wheel waits in the queue and appears when the other
        // is closed, without a click on its own button.
        MainController.OpenPopup(PopupType.LuckySpin);
        _host.Click("close");
        _host.Wait(1);

        Assert.Equal(1, Wheel.m_controls.Opacity);
        // The canvas has its middle at zero, so the spin button must be in the lower half and on
        // the screen, not where closing may have moved it.
        Assert.InRange(Wheel.m_buttonSpin.Middle.Y, -Canvas.Size.Y / 2, 0);
        Spin("button-spin");
        _host.Click("close");
        _host.Click("button-pet");
    }

    private void Spin(string button)
    {
        _host.Click(button);
        // The back button goes away once the wheel is turning. Without this wait, the result of
        // the previous spin could be taken for the new one.
        _host.Until(() => !Wheel.m_buttonBack.Active);
        _host.Until(() => Wheel.m_result.Active);
    }
}
