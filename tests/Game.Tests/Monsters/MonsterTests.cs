/*
 * Sets monsters against the hero in a running level and checks their attacks, deaths, payments and
 * movements. Each test enters a stage of its own, usually places its monster through Arena.Place
 * once play has begun, and then steps frames until something happens or a time limit runs out.
 * Positions are chosen around the hero, who stands at (5.5, 2), so moving his start would upset
 * many of the numbers here.
 */
using static Tumbleshot.Game.Tests.Arena;

namespace Tumbleshot.Game.Tests;

public sealed class MonsterTests
{
    /// <summary>
    /// The last number is the least time in seconds between the monster's arrival and the first
    /// harm; four seconds is the most for all. An empty $path or a $patrol of 0 gives the monster
    /// no route, so the time depends on its attack. The monk's 7 is set in the row itself.
    /// </summary>
    [Theory]
    [InlineData("{ use: turret, at: [12, 2] }", 20, 2.5f)]
    [InlineData("{ use: turret, at: [1, 2], $facing: 1 }", 20, 2.3f)]
    [InlineData("{ use: spider, at: [5.5, 8] }", 20, 0.5f)]
    [InlineData("{ use: wasp, at: [5.5, 7], $path: [[0, 0], [0, -4]] }", 15, 0.5f)]
    [InlineData("{ use: bat, at: [11, 6] }", 20, 0.8f)]
    [InlineData("{ use: bomber, at: [5.5, 8], $path: [] }", 20, 2.2f)]
    [InlineData("{ use: bomber, at: [12, 3.6], $path: [], $shot: Level }", 20, 2.2f)]
    [InlineData("{ use: bomber, at: [11.5, 6], $path: [], $shot: Thrown }", 20, 2.2f)]
    [InlineData("{ use: monk, at: [13, 2], $patrol: 0, ObjectStick1: { m_healthReduce: 7 } }", 7, 1.2f)]
    [InlineData("{ use: gunner, at: [15, 2], $patrol: 0 }", 15, 1.1f)]
    public void AMonsterHurtsAHeroWhoStandsStillButNotWithoutWarning(string monster, int damage, float warning)
    {
        using var host = Stage.Enter();
        float start = Time.Now;
        host.Place(monster);
        Assert.Equal(damage, host.UntilHurt());
        Assert.InRange(Time.Now - start, warning, 4);
    }

    [Theory]
    [InlineData("turret", 2, 6)]
    [InlineData("cactus", 2.7f, 3)]
    [InlineData("spider", 9, 5)]
    [InlineData("bat", 6, 6)]
    [InlineData("bomber", 6, 7)]
    [InlineData("carrier", 6, 2)]
    [InlineData("monk", 2, 8)]
    [InlineData("gunner", 2, 8)]
    public void TheHerosGunKillsAMonsterWhichPaysOnceAndGoes(string kind, float y, int coins)
    {
        using var host = Stage.Enter();
        // Recording starts before the monster exists, and the second waited after its death would
        // bring a repeated payment to light.
        var paid = GameController.updateCoinChallengeEvent.Record();
        // The invariant format keeps the point in 2.7. A decimal comma would split it into two
        // entries of the YAML list.
        var monster = host.Place(FormattableString.Invariant($"{{ use: {kind}, at: [12, {y}] }}"));
        host.Hold(Key.S, () => !monster.IsAlive, 8);
        host.Wait(1);
        Assert.Equal([coins * GameConstant.COIN_RATIO], paid);
    }

    [Fact]
    public void NumbersOfHitsThatLandTogetherNeverCoverEachOther()
    {
        using var host = Stage.Enter();
        // Fifteen hits of 6 take 90 in all, so with this health the turret outlives the test.
        var turret = host.Place("{ use: turret, at: [12, 2], ObjectMonsterFire: { health: 9999 } }").Below<ObjectBase>()!;
        for (int volley = 0; volley < 3; volley++)
        {
            foreach (bool critical in (bool[])[false, false, true, false, false]) turret.Hurt(6, critical, 0);
            // Only twelve frames pass between volleys, so new numbers may also have to keep clear
            // of older ones still showing.
            for (int frame = 0; frame < 12; frame++)
            {
                host.Step();
                // The label in the turret's own health bar is left out, as it is no hit number.
                var numbers = Scenes.FindAll<Label>().Where(label => label.Node.Name.StartsWith("text-", StringComparison.Ordinal)
                    && label.Node.ActiveInTree && label.Node.Parent != turret.Node["health-bar"]).Select(Box).ToList();
                // Without this the overlap check would also pass when no numbers were found.
                Assert.True(numbers.Count >= 5);
                // Skipping the first i + 1 boxes compares each pair once and never a box with
                // itself.
                var bad = numbers.SelectMany((box, i) => numbers.Skip(i + 1), (a, b) => (a, b))
                    .Where(pair => pair.a.Overlaps(pair.b)).ToList();
                Assert.True(bad.Count == 0, $"volley {volley}, frame {frame}: {string.Join(" | ", bad)}");
            }
        }

        // Both sides are scaled by LocalScale.X, so the box fits only numbers that are scaled
        // evenly.
        static Bounds Box(Label label) => Bounds.Around(label.Node.Position,
            new Vector2(label.LocalBounds.Size.X / 2, label.Size * 0.9f) * label.Node.LocalScale.X);
    }

    [Fact]
    public void OneShotKnocksAWaspDownAndItBurstsOnTheGround()
    {
        using var host = Stage.Enter();
        var wasp = host.Place("{ use: wasp, at: [11, 2.8], $path: [] }");
        host.Hold(Key.S, wasp.Get<ObjectMonsterFly1>().IsDead, 1);
        // The shot first throws the wasp up and away from (11, 2.8). Its body then stops being
        // simulated near the ground at height 2, and only after that does the node go.
        host.Until(() => wasp.Y > 3.5f && wasp.X > 12, 1);
        host.Until(() => !wasp.Get<Body>().Simulated, 2);
        Assert.InRange(wasp.Y, 2, 2.6f);
        host.Until(() => !wasp.IsAlive, 1);
    }

    [Fact]
    public void ACactusThrowsTheHeroBack()
    {
        using var host = Stage.Enter("{ use: cactus, at: [9, 2.7] }");
        host.Keys = Key.Right;
        Assert.Equal(20, host.UntilHurt());
        // The right key is still held, so ending up left of 8.3 means the cactus pushed him back
        // against his own walking.
        host.Wait(0.5f);
        Assert.True(Stage.Hero.Node.X < 8.3f);
    }

    [Fact]
    public void ACactusThatBurstByTouchCannotBeKilledAgain()
    {
        using var host = Stage.Enter();
        var paid = GameController.updateCoinChallengeEvent.Record();
        var cactus = host.Place("{ use: cactus, at: [9, 2.7], $touches: 1 }");
        // The touch is sent by hand so that the kill follows with no frame between, while the
        // burst cactus is still there. One payment is allowed for the two.
        cactus.Send("OnTriggerEnter", Stage.Hero.GetCollider());
        cactus.Kill();
        Assert.Single(paid);
    }

    [Fact]
    public void AHitAsABomberBeginsItsAttackDoesNotLeaveItStunned()
    {
        using var host = Stage.Enter();
        var bomber = host.Place("{ use: bomber, at: [25, 8], Flier: { weaponSlow: 0 } }").Get<ObjectBase>();
        host.Wait(1.2f);
        bomber.Hurt(1, false, 0);
        // Waits for the moment lockHurt goes up, so that the second hit lands just as the attack
        // begins.
        host.Until(() => bomber.lockHurt, 0.25f);
        bomber.Hurt(1, false, 0);
        host.Wait(0.4f);

        // A bomber left stunned would hang still and hold its fire, so both movement and a bullet
        // are asked for.
        float x = bomber.Node.X;
        host.Wait(0.3f);
        Assert.NotEqual(x, bomber.Node.X);
        host.Until(() => Count<ObjectMonsterFireBullet>() == 1, 1);
    }

    [Fact]
    public void ABatReturnsToItsPathWhenTheHeroDies()
    {
        using var host = Stage.Enter();
        var bat = host.Place("{ use: bat, at: [11, 6] }");
        // Below 4.5 the bat has left its height of 6 and is diving, so the hero's death interrupts
        // an attack.
        host.Until(() => bat.Y < 4.5f, 5);
        GameController.UpdateHealth(-9999);
        host.Step(3);
        Assert.Equal(6, bat.Y, 2);
        // With its sight switched on again the bat can notice a hero once more.
        Assert.True(bat["sight"].Get<Collider>().Enabled);
    }

    [Fact]
    public void CarriersDropWhatTheyCarryWhenShotOrAtTheEndOfTheirWay()
    {
        using var host = Stage.Enter();
        // This carrier is shot down at once, while the next is left to finish its way from 30 and
        // drops its load at 26.
        host.Place("{ use: weapon-carrier, at: [20, 6], $weapon: 9 }").Kill();
        host.Place("{ use: carrier, at: [30, 6], $once: true }");
        host.Wait(4);
        Assert.Equal(9, Scenes.Find<ObjectWeapon>()!.skin);
        Assert.Equal(26, Scenes.Find<ObjectRecoverHp>()!.Node.X, 1);
        Assert.Equal(0, Count<ObjectMonsterSupply>());
    }

    [Fact]
    public void AMonkWhoseTargetLeavesWhileHeIsStunnedGetsHisSpeedBack()
    {
        using var host = Stage.Enter();
        var monk = host.Place("{ use: monk, at: [8, 2], StickFigure: { weaponSlow: 0 } }").Get<ObjectStick1>();
        host.Until(() => monk.m_state == StickFigure.State.Attack, 2);
        monk.Hurt(1, false, 0);
        // The hero walks off straight after the hit, so the monk gives up the attack before his
        // stun has ended.
        host.Hold(Key.Left, () => monk.m_state != StickFigure.State.Attack, 0.25f);
        host.Wait(0.4f);
        // This is the monk's full walking speed, which the stun must not leave reduced.
        Assert.Equal(5.5f, monk.m_moveSpeed);
    }

    [Fact]
    public void AGunnerFiresAVolleyAndThenPauses()
    {
        using var host = Stage.Enter();
        // At this speed the bullets are still in the air after 3.2 seconds, so the counts add up:
        // one volley makes 3 and the second 6.
        host.Place("{ use: gunner, at: [13, 2], $patrol: 0, $volley: 3, ObjectStick2: { m_bulletSpeed: 1 } }");
        host.Wait(2);
        Assert.Equal(3, Count<ObjectMonsterFireBullet>());
        host.Wait(1.2f);
        Assert.Equal(6, Count<ObjectMonsterFireBullet>());
    }

    [Fact]
    public void AFigurePatrolsItsStretch()
    {
        using var host = Stage.Enter();
        var monk = host.Place("{ use: monk, at: [30, 2], $patrol: 6 }");
        var seen = new List<float>();
        host.Watcher = () => seen.Add(monk.X);
        host.Wait(6);
        // A stretch of 6 about x = 30 runs from 27 to 33; rounding forgives turning up to half a
        // unit early or late.
        Assert.Equal((27, 33), (MathF.Round(seen.Min()), MathF.Round(seen.Max())));
    }

    [Theory]
    [InlineData("meadow", 30)]
    [InlineData("factory", 85)]
    public void MonstersOfTheLegendHaveTheirThemesHealth(string theme, int health)
    {
        // The row holds twelve monster letters between the hero and its right end, one of each
        // kind.
        using var host = Stage.EnterLevel($"""
            use: level-{theme}
            terrain: |
              .H*................w.l.h.r.j.t.c.s.b.d.m.g.
              ###########################################
            """);
        // Comparing with a list of twelve checks the number of monsters as well as their health,
        // so a letter that made nothing would fail too.
        Assert.Equal(Enumerable.Repeat(health, 12), Scenes.FindAll<ObjectBase>().Select(monster => monster.health));
    }
}
