/*
 * Checks the life of monster waves: when they start, how their monsters appear, and which keys go
 * out when the monsters are gone. Most tests build a wave with the Wave helper, or place a lone
 * monster, and let the host run between kills. The keys recorded from GameController.triggerEvent
 * show what was sent and in what order. Recording has to begin before the wave can end, or its key
 * would be missed.
 */
using static Tumbleshot.Game.Tests.Arena;

namespace Tumbleshot.Game.Tests;

public sealed class SpawnerTests
{
    /// <summary>
    /// The doubled braces come out as single ones, so the result is a template text that can be
    /// placed alone or nested as a child of a queue. Waves of one test need different keys if their
    /// order is to be told from the record.
    /// </summary>
    private static string Wave(string monsters, string key = "gate") => $"{{ use: wave, $key: {key}, $radius: 9, children: [{monsters}] }}";

    [Fact]
    public void AWaveWaitsForTheHeroBringsItsMonstersInTurnAndSendsItsKeyWhenTheyAreGone()
    {
        using var host = Stage.Enter("""
            { use: wave, at: [14, 2], $key: gate, $interval: 2, children: [{ use: turret, at: [9, 0] }, { use: monk, at: [16, 0] }] }
            """.Trim());
        var keys = GameController.triggerEvent.Record();
        host.Wait(2);
        // Two seconds have passed with the hero still away from the wave, so no monster may exist
        // yet.
        Assert.Equal(0, Count<ObjectBase>());

        host.Hold(Key.Right, () => Count<EffectJump>() > 0 && Stage.Hero.Node.X > 9);
        host.Wait(1.1f);
        // At this moment the monster already exists but is not enabled; half a second later it
        // must be enabled and at full scale. Single also proves that the second monster has not
        // come along with the first.
        var first = Assert.Single(Scenes.FindAll<ObjectBase>());
        Assert.False(first.Enabled);
        host.Wait(0.5f);
        Assert.Equal((true, Vector2.One), (first.Enabled, first.spine.Node.LocalScale));

        first.Node.Kill();
        host.Wait(2.5f);
        // One monster of two is dead, which must not be enough to send the key.
        Assert.Empty(keys);
        Scenes.Find<ObjectStick1>()!.Node.Kill();
        host.Wait(4);
        Assert.Equal([("gate", true)], keys);
    }

    [Fact]
    public void AQueueSendsItsWavesOneAfterAnotherAndLeavesTheirLoot()
    {
        using var host = Stage.Enter();
        var keys = GameController.triggerEvent.Record();
        string waves = $"{Wave("{ use: hoarder, at: [20, 0] }", "a")}, {Wave("{ use: cactus, at: [20, 1] }", "b")}";
        var queue = host.Place($"{{ use: wave-queue, at: [6, 2], $key: all, children: [{waves}] }}");
        for (int wave = 0; wave < 2; wave++)
        {
            host.Wait(4);
            // Single fails if both waves are out together, so it also proves that the second wave
            // waits for the first to be cleared.
            Assert.Single(Scenes.FindAll<ObjectBase>()).Node.Kill();
        }

        host.Until(() => !queue.IsAlive, 2);
        // The queue's own key comes last, after those of both its waves.
        Assert.Equal(["a", "b", "all"], keys.Select(key => key.Item1));
        Assert.Equal(6, Count<ObjectCoin>());
        Assert.All(Scenes.FindAll<ObjectCoin>(), coin => Assert.InRange(coin.Node.Y, 2.3f, 2.5f));
    }

    [Fact]
    public void AMonsterThatFallsOutOfTheWorldDoesNotHoldItsWave()
    {
        // The floor has a gap from x 10 to 19, so the walker placed at 15 drops out of the level.
        // Nothing here kills it, yet the key must still be sent.
        using var host = Stage.Enter(terrain: ".....H..................\n##########.........#####");
        var keys = GameController.triggerEvent.Record();
        host.Place(Wave("{ use: walker, at: [15, 3] }"));
        host.Until(() => keys.Count == 1, 5);
    }

    [Fact]
    public void ABatThatSeesTheHeroAsItAppearsChasesHimAndOneKilledThenStaysPut()
    {
        using var host = Stage.Enter();
        var wave = host.Place(Wave("{ use: bat, name: hunter, at: [10, 7] }, { use: bat, name: victim, at: [25, 7] }"));
        var victim = wave["victim"];
        host.Step();
        host.Until(() => victim.Active, 3);
        host.Step(2);
        // The victim is killed two steps after it becomes active, and its X must still be 25 when
        // it is gone. The hurt of 20 awaited afterwards then has to come from the other bat.
        victim.Kill();
        host.Until(() => !victim.IsAlive, 1);
        Assert.Equal(25, victim.X);
        Assert.Equal(20, host.UntilHurt(2));
    }

    /// <summary>
    /// Halving 30 gives 15, while 1 would halve to 0 in whole numbers, so the second case expects
    /// each copy to keep 1.
    /// </summary>
    [Theory]
    [InlineData("reborn", 30, 15)]
    [InlineData("''", 1, 1)]
    public void AJellyOfAWaveSplitsOnceIntoHalvesThatCanBeSeen(string entrance, int health, int half)
    {
        using var host = Stage.Enter();
        host.Place(Wave($"{{ use: jelly, at: [28, 2], $health: {health}, MonsterRebornExtension: {{ m_rebornAnimation: {entrance} }} }}"));
        host.Wait(2);
        Assert.Single(Scenes.FindAll<ObjectBase>()).Node.Kill();
        host.Wait(1.5f);

        var halves = Scenes.FindAll<ObjectMonsterMoveFlat>().ToList();
        Assert.Equal(2, halves.Count);
        foreach (var copy in halves)
        {
            Assert.Equal((half, 10, 1f), (copy.health, copy.m_healthReduce, copy.remainHp));
            // The copies are drawn at 0.6 of a scale of 1.3, which is 0.78, compared to three
            // decimals.
            Assert.Equal(1.3f * 0.6f, copy.spine.Node.Scale.Y, 3);
            Assert.NotEqual(0, copy.m_physicsBody.VelocityX);
            copy.Node.Kill();
        }

        // Killing the halves must not split them again, so nothing is left after a second.
        host.Wait(1);
        Assert.Equal(0, Count<ObjectBase>());
    }

    [Fact]
    public void NothingIsLeftBehindOnceTheLevelHasQuit()
    {
        using var host = Stage.Enter();
        var pair = host.Place("{ children: [{ use: hoarder, at: [25, 2] }, { use: jelly, at: [30, 2] }] }");
        host.Step(2);
        // The quit is raised before the two are destroyed, because their destruction must then
        // leave neither coins nor halves. Their parent stays alive, which shows that only the two
        // were removed.
        GameController.quitEvent.Raise(default);
        pair["hoarder"].Destroy();
        pair["jelly"].Destroy();
        host.Step(3);
        Assert.Equal((true, 0, 0), (pair.IsAlive, Count<ObjectCoin>(), Count<ObjectBase>()));
    }

    [Fact]
    public void ARiggedWalkerDiesByItsOwnKeyAlone()
    {
        using var host = Stage.Enter();
        var walker = host.Place("{ use: rigged-walker, at: [25, 2], $key: fuse }").Get<ObjectBase>();
        GameController.DoTrigger("door", true);
        Assert.False(walker.isDead);
        // The key alone decides: "door" with true did nothing, and "fuse" kills even though it is
        // sent with false.
        GameController.DoTrigger("fuse", false);
        Assert.True(walker.isDead);
    }
}
