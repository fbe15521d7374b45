/*
 * Covers how hazards, carriers, springs, teleports, signs and gifts treat the hero or whatever
 * else meets them. A test places its objects with Enter, moves the hero by keys or a route, and
 * uses Until to wait for a state or Watcher to look at every step on the way. Positions are
 * compared with the numbers in the stage text, so the two must be changed together.
 */
using static Tumbleshot.Game.Tests.Stage;

namespace Tumbleshot.Game.Tests.Machines;

public sealed class SurroundingsTests
{
    [Theory]
    [InlineData("spikes, at: [12, 2]")]
    [InlineData("pillar, at: [12, 2]")]
    [InlineData("saw, at: [12, 2]")]
    [InlineData("mace, at: [12, 8], $reach: 2")]
    [InlineData("falling-block, at: [12, 8], $reach: 2")]
    public void AHazardHurtsTheHeroHimselfAndNotHisAimOrMagnet(string hazard)
    {
        // The magnet is switched on and given two seconds at a distance, so a hazard that reacted
        // to the magnet's reach or to the hero's aim would already have cost health before he
        // moves.
        using var host = Enter($"{{ use: {hazard} }}");
        GameController.ActiveMagnet();
        host.Wait(2);
        Assert.Equal(100, MainModel.health);
        // Stopping at x = 11.8 leaves him beneath the hazards that hang at y = 8, and the next
        // wait gives them time to come down.
        host.Hold(Key.Right, () => Hero.Node.X > 11.8f);
        host.Until(() => MainModel.health < 100, seconds: 2);
        // Exactly one hit of 20 is allowed.
        Assert.Equal(80, MainModel.health);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void SpikesThrowAHeroWhoLetsGoClearOfThem(int width)
    {
        using var host = Enter($"{{ use: spikes, at: [20, 2], $width: {width} }}");
        host.Hold(Key.Right, () => MainModel.health < 100);
        // He pushes on for 0.3 seconds after the first hit, so that he lets go while among the
        // spikes and not at their edge.
        host.Keys = Key.Right;
        host.Wait(0.3f);
        host.Keys = Key.None;
        host.Wait(5);
        // At 20 a hit, the range allows one or two hits and no more.
        Assert.InRange(MainModel.health, 60, 80);
        // The spikes are centred on x = 20, so a width of 17 covers 11.5 to 28.5 and he must end
        // outside that. Dividing by 2f keeps the half, which integer division would lose.
        Assert.True(Hero.isGround && MathF.Abs(Hero.Node.X - 20) > width / 2f, $"he ended at {Hero.Node.Position}");
    }

    [Fact]
    public void AMaceWithNoGroundUnderItDropsAlongItsOwnAxis()
    {
        // Turned by 180 degrees, the mace drops upwards, where no ground stops it: from y = 4 the
        // head must travel 8.5 units to y = 12.5, with x still at 9.
        using var host = Enter("{ use: mace, at: [9, 4], rotate: 180, BoxCollider: { offset: [0, 0] } }");
        var head = Scenes.Find<ObjectMaceChild>()!.Node;
        host.Until(() => Vector2.Distance(head.Position, new Vector2(9, 12.5f)) < 0.01f, seconds: 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACloudGoesOnCyclingOnlyIfItWasRiddenToTheEnd(bool ridden)
    {
        using var host = Enter("{ use: cloud, at: [5.5, 5] }");
        var cloud = Scenes.Find<ObjectCloud>()!;
        // The ridden case stays until he has fallen back to the floor at y = 2, while the other
        // steps off after 0.2 seconds. Both then walk to x = 10, so nothing that the cloud does
        // later is caused by him.
        Route.Perform(host, ridden ? "jump; until hero y < 2.1; go 10" : "jump; wait 0.2; go 10");
        // The cloud vanishes and returns once in either case. Waiting for it to vanish first keeps
        // the next wait from passing on a cloud that has not gone yet.
        host.Until(() => !cloud.m_collider.Enabled, seconds: 2);
        host.Until(() => cloud.m_collider.Enabled, seconds: 4);
        host.Wait(1.5f);
        Assert.Equal(ridden, !cloud.m_collider.Enabled);
    }

    [Fact]
    public void TwoSpringsThrowNoHigherThanOneWhichIsTwiceAJump()
    {
        // The springs are 0.1 apart, so he touches both at nearly the same moment, and adding
        // their throws together would break the upper limit of 7.8.
        using var host = Enter("{ use: spring, at: [10, 2] }, { use: spring, at: [10.1, 2] }");
        float highest = 0;
        // The peak falls between two steps of the test, so it is gathered at every step, as height
        // above the floor at y = 2.
        host.Watcher = () => highest = MathF.Max(highest, Hero.Node.Y - 2);
        host.Press(Key.Right, 2);
        Assert.InRange(highest, 7.1f, 7.8f);
    }

    [Fact]
    public void ARollerComesThroughATeleportWholeAndIsNotSentBack()
    {
        using var host = Enter("""
            { use: roller, at: [36, 2.7] }, { use: teleport, at: [30, 2] }, { use: teleport, at: [18, 2], $id: b, $to: a, $out: -1 }
            """);
        var roller = Scenes.Find<ObjectMonsterFollow>()!.Node;
        // Rolling left from x = 36, it may be near either teleport but never between them, so it
        // has to jump from about 30 to about 18.
        host.Watcher = () => Assert.False(roller.X is > 19 and < 29);
        // Reaching x < 14 shows that it left the exit at 18 and kept going.
        host.Until(() => roller.X < 14);
        Assert.Equal(Vector2.One, roller.LocalScale);
    }

    [Theory]
    [InlineData(0, "tutorial", "Tutorial")]
    [InlineData(2, "meadow-2", "Level 2")]
    [InlineData(2, "cavern-bonus", "Bonus")]
    public void TheSignNamesTheLevel(int level, string name, string text)
    {
        using var host = Enter();
        // The same name fills three places, so that both index 0 and index 2 find it.
        LevelConfig.instance.UpdateSortDefault([name, name, name]);
        MainModel.mapLevel = level;
        var sign = Assets.Template("level-sign").Create();
        host.Step();
        Assert.Equal(text, sign.Get<ObjectLevel>().m_text.Text);
    }

    [Fact]
    public void GiftsAndTutorialAreasActOnceThoughTouchedTwiceInOneStep()
    {
        // A second trigger on the same object makes the hero enter two colliders at once, which
        // would pay twice if the gift did not remember that it was taken.
        const string Twice = "BoxCollider 2: { trigger: true, size: [1.8, 1.8], offset: [0, 1.4] }";
        // With two dollar signs, single braces stay as stage text and only the doubled ones insert
        // Twice. The line breaks are then turned into spaces to make one line of it.
        using var host = Enter($$"""
            { use: coin-gift, at: [9, 2], $amount: 3, {{Twice}} }, { use: heart-gift, at: [12, 2], {{Twice}} },
            { use: skin-gift, at: [15, 2], $prize: 4 }, { use: weapon-gift, at: [18, 2], $prize: 7 },
            { use: tutorial-area, at: [21, 2], {{Twice}} }
            """.ReplaceLineEndings(" "));
        int cards = 0, hearts = MainModel.totalHeart;
        GameController.showTutorialEvent.Add(() => cards++);
        // The label shows coins at five times the amount, so 3 reads "+15", while levelCoin below
        // counts the plain 3.
        Assert.Equal(["+15", "+1"], Scenes.FindAll<ObjectAds>().Select(gift => gift.m_text.Text));
        host.Hold(Key.Right, () => Hero.Node.X > 24);
        Assert.Equal((3, hearts + 1, 1), (MainModel.levelCoin, MainModel.totalHeart, cards));
        Assert.Equal((4, 7), (MainModel.currentSkin, Player.CurrentWeapon));
    }
}
