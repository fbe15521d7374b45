/*
 * Fights two slamming bosses and checks their rounds of attacks, the hands that rise from the
 * ground, the rockets, and the anger during which blows do nothing. A round closes with a stun,
 * and the expected sequences are built from named rounds. Hands are followed through bout.Hands,
 * whose count tells a test when one has risen or gone. The hero is made vulnerable just before the
 * stretch in which harm is measured, so earlier hits do not spoil the sum.
 */
namespace Tumbleshot.Game.Tests.Bosses;

public sealed class SlammerTests() : BossContract("use: boss-slammer, at: [28, 2]")
{
    private const string NoAnger = "ObjectBoss3: { m_powerAngry: 99999 }";
    private const string Plain = "attack_1 attack_3 attack_2 stun";
    private const string Rockets = "attack_1 attack_5 attack_3 stun";
    private const string Angry = "attack_4 attack_2 stun";

    protected override string Scenery => Bout.Minions;

    [Theory]
    [InlineData(1, "", $"{Plain} {Plain}")]
    [InlineData(0.3f, NoAnger, $"{Rockets} {Rockets}")]
    [InlineData(0.5f, "", $"{Plain} {Angry} {Plain}")]
    [InlineData(0.3f, "", $"{Rockets} {Angry} {Rockets}")]
    public void ItAttacksInOrder(float health, string fields, string moves) => ExpectOrder(health, fields, moves);

    [Theory]
    [InlineData(1, "attack_1 attack_3", $"{Plain} {Plain}")]
    [InlineData(0.5f, Plain, $"{Plain} {Angry}")]
    [InlineData(0.5f, $"{Plain} attack_4", $"{Plain} {Angry}")]
    public void ARevivalLeavesOneCycle(float health, string before, string after) => ExpectOneCycleAfterRevival(health, "", before, after);

    [Fact]
    public void AHandRisesWhereTheHeroStoodASecondBeforeAndHurtsHimThere()
    {
        using var bout = Enter().Begin();
        bout.Watch(1);
        bout.Host.Wait(2);
        Stage.Hero.Node.X = 5;
        bout.Host.Wait(0.7f);
        var hand = Assert.Single(bout.Hands);
        // The hero left for 5 before the hand came up, yet it rises at 10.5, where he had been
        // standing.
        Assert.Equal(10.5f, hand.X, 0.05f);

        (MainModel.isInvulnerable, Stage.Hero.Node.X) = (false, hand.X);
        // He now stands on the hand, which does nothing for the first half second and takes
        // exactly one blow's harm before it is gone.
        bout.Host.Wait(0.5f);
        Assert.Equal(100, MainModel.health);
        bout.Host.Until(() => !hand.IsAlive, 2);
        Assert.Equal(100 - bout.Harm, MainModel.health);
    }

    [Theory]
    [InlineData(10, 1.6f)]
    [InlineData(38, -1.6f)]
    public void ARowRunsToTheRightUnlessAWallIsNear(float heroX, float step)
    {
        using var bout = Enter().Begin().WoundTo(0.3f);
        Stage.Hero.Node.X = heroX;
        bout.Host.Until(() => bout.Hands.Count == 3);
        foreach (var (i, hand) in bout.Hands.Index())
        {
            // With the hero at 10 the hands rise at 10, 11.6 and 13.2; at 38 they go the other
            // way, to 36.4 and 34.8.
            Assert.Equal(0, Vector2.Distance(hand.Position, new Vector2(heroX + i * step, 2)), 0.05f);
        }
    }

    [Fact]
    public void ARowGoesOnHarmlesslyAfterTheKillingHitAndEndsWithTheBoss()
    {
        // Nine hands make the row long enough to be still growing when the boss is killed after
        // the first.
        using var bout = Enter("ObjectBoss3: { m_maxFlowerBullet: 9 }").Begin().WoundTo(0.3f);
        bout.Host.Until(() => bout.Hands.Count == 1);
        bout.WoundTo(0);
        MainModel.isInvulnerable = false;
        bout.Host.Until(() => bout.Hands.Count == 3);
        bout.Host.Until(() => !bout.Boss.IsAlive);
        bout.Host.Wait(2);
        Assert.Equal((0, 100), (bout.Hands.Count, MainModel.health));
    }

    [Fact]
    public void ARocketFallsOnTheHeroAtEverySecondEvent()
    {
        using var bout = Enter().Begin().WoundTo(0.3f);
        bout.Watch(2);
        // Rockets that fall in these two seconds find him invulnerable. The next 3.5 s bring three
        // that count.
        bout.Host.Wait(2);
        MainModel.isInvulnerable = false;
        bout.Host.Wait(3.5f);
        Assert.Equal(100 - 3 * Bout.Harmful(((ObjectBoss3)bout.Boss).m_damageRocket), MainModel.health);
    }

    [Fact]
    public void NothingHurtsItWhileItIsAngryAndCallsItsMinions()
    {
        using var bout = Enter("ObjectBoss3: { m_summonMonster: minions }").Begin().WoundTo(0.5f);
        // Plain takes four moves, so the sixth is attack_2 within the anger, where the blow is
        // ignored. The seventh is the stun, where it lands.
        bout.Watch(6);
        Assert.Equal(0.5f, bout.WoundTo(0.4f).Boss.remainHp, 0.01f);
        bout.Watch(7);
        Assert.Equal(0.4f, bout.WoundTo(0.4f).Boss.remainHp, 0.01f);
        Assert.Single(Scenes.FindAll<Monster>());
    }
}

public sealed class OldSlammerTests() : BossContract("use: boss-slammer-old, at: [28, 2]")
{
    private const string Cycle = "attack_1 attack_3 attack_2 stun";

    [Fact]
    public void ItIsDazedAfterEveryThirdSlam() => ExpectOrder(0.2f, "", $"{Cycle} {Cycle}");

    [Fact]
    public void ARevivalLeavesOneCycle() => ExpectOneCycleAfterRevival(1, "", "attack_1 attack_3", $"{Cycle} {Cycle}");

    [Fact]
    public void ItsHandHurtsAHeroWhoStandsAndIsTakenAwayWhenHeFalls()
    {
        using var bout = Enter().Begin();
        MainModel.isInvulnerable = false;
        bout.Host.Until(() => MainModel.health == 100 - bout.Harm);
        // The first hand must be gone before the next is awaited, or the count of 1 would be met
        // by the old one.
        bout.Host.Until(() => bout.Hands.Count == 0);
        bout.Host.Until(() => bout.Hands.Count == 1);
        bout.KillHero();
        bout.Host.Step(2);
        Assert.Empty(bout.Hands);
    }
}
