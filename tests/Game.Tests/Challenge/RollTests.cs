/*
 * Rolls the weapon booster inside a challenge run and checks what its three columns show, when
 * they answer and what a claim leaves behind. ChallengeSteps.Begin builds the stage around the
 * booster, Touch walks the hero into it, and the panel that opens pauses the game until a weapon
 * is claimed. The seed given to Begin fixes the roll.
 */
using Tumbleshot.Game.Tests.Menus;
using static Tumbleshot.Game.Tests.Challenge.ChallengeSteps;

namespace Tumbleshot.Game.Tests.Challenge;

public sealed class RollTests
{
    private const string Booster = "{ use: weapon-booster, at: [11, 2], $free: [4, 6], $better: 30, $best: [20, 21, 22, 23] }";

    private static PanelGachaChallenge Panel => Scenes.Find<PanelGachaChallenge>()!;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    public void TheWeaponUnderTheWindowIsGrantedForTheRestOfTheRun(int seed, int index)
    {
        using var host = Begin(Booster, seed);
        Touch(host);
        host.Wait(5);
        var column = Panel.m_rollBoosters[index];
        // Single also proves that the column stopped square on a weapon: no cell, or two, within 1
        // unit of the window would throw.
        var shown = column.Node.AllBelow<ItemWeaponChallenge>()
            .Single(cell => Vector2.Distance(cell.Node.Position, column.m_window.Position) < 1).m_iconWeapon.Sprite;
        // Two, one and four weapons give 3, 3 and 5 cells.
        Assert.Equal([3, 3, 5], Panel.m_rollBoosters.Select(each => each.m_infiniteScroll.Content.Children.Count));
        Assert.Equal(30, Panel.m_rollBoosters[1].config);

        // The first column is free; the other two are paid for with a video.
        if (index == 0) host.Click("column-0/claim");
        else host.WatchVideo($"column-{index}/claim");
        int weapon = MainModel.currentWeaponChallenge;
        Assert.Equal((shown, 1, false), (ConfigLoader.GetWeaponAvatar(weapon), Time.Scale, MainModel.paused));

        // The choice has to survive the loading of the next stage, so weapon and picture are
        // compared again there.
        host.WinStage();
        Assert.Equal((weapon, shown), (Player.CurrentWeapon, Hud.m_gun.Sprite));
        Assert.Equal($"POWER: {MainModel.storeConfig.GetWeapon(weapon)!.damage}", Hud.m_gun.Node["text-time"].Get<Label>().Text);
    }

    [Fact]
    public void OnlyAStoppedColumnAnswersAndAClaimLeavesNothingBehind()
    {
        using var host = Begin($"{Booster}, {{ use: weapon-booster, at: [18, 2], $free: 9 }}");
        Touch(host);
        host.Wait(0.5f);
        // Neither a click on a turning reel nor Escape may do anything: no claim, no pause menu,
        // no effect.
        host.Click("column-0/reel");
        host.Press(Key.Escape);
        Assert.Equal("", host.Offered("column-0/claim", "resume"));
        Assert.Empty(Panel.m_layerEffect.Children);

        host.Until(() => MenuFixture.CanClick("column-0/claim"));
        host.Click("column-0/reel");
        host.Until(() => Panel.m_layerEffect.Below<PlayerBulletExplosion>() is not null, 1);
        var changes = MainController.changeWeaponEvent.Record();
        host.DoubleClick("column-0/claim");
        host.Wait(0.4f);
        // Two clicks on the claim change the weapon once.
        Assert.Single(changes);
        Assert.Empty(Panel.m_layerEffect.Children);
        Assert.DoesNotContain(Scenes.FindAll<AudioSource>(), source => source.Clip?.Name == GameConstant.AUDIO_ROLL_BOOST);

        // The second roll owes nothing to the first, whose last column never stopped.
        Touch(host);
        host.Wait(0.3f);
        // At 0.3 s the columns are turning again, so a config that is already set would be left
        // over from the first roll.
        Assert.All(Panel.m_rollBoosters, column => Assert.Null(column.config));
        Assert.All(Panel.m_rollBoosters, column => Assert.InRange(column.m_infiniteScroll.Content.LocalPosition.Y, -2000, -1));
        host.Click("column-0/claim");
        Assert.Equal(9, MainModel.currentWeaponChallenge);
    }

    [Fact]
    public void AKeyedBoosterWaitsForItsKeyAndStaysArmed()
    {
        // The booster lies at 5.5, where the hero starts, so he touches it without walking and the
        // key alone holds it back.
        using var host = Begin("{ use: weapon-booster, at: [5.5, 2], $key: prize }");
        GameController.DoTrigger("other", true);
        host.Wait(0.5f);
        Assert.False(MainModel.paused);

        GameController.DoTrigger("prize", true);
        // The trigger is withdrawn at once, yet the panel must still open.
        GameController.DoTrigger("prize", false);
        host.Wait(0.1f);
        Assert.True(MainModel.paused);
    }

    private static void Touch(Host host) => host.Hold(Key.Right, () => MainModel.paused);
}
