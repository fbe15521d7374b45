/*
 * Holds both gunners to BossContract and adds their attack orders, shots, leaps, growl and death.
 * The newer one fires shots or, when badly hurt, rockets, then leaps, and growls once his meter is
 * full; the older one leaps three times and is stunned. The hero starts each bout invulnerable, so
 * a test lifts that only for the stretch whose damage it measures, and reads the loss from 100.
 */
namespace Tumbleshot.Game.Tests.Bosses;

public sealed class GunnerTests() : BossContract("use: boss-gunner, at: [28, 2]")
{
    /// <summary>
    /// Unlike the brawler's meter, which needs a huge size to stay quiet, a size of 0 here means no
    /// growl at all.
    /// </summary>
    private const string NoGrowl = "ObjectBoss1: { m_power: 0 }";
    private const string Shots = "attack_2", Rockets = "attack_1 attack_1", Leap = "attack_3_1";
    /// <summary>
    /// It opens with the same animation as a leap, so only its place in the order tells the two
    /// apart.
    /// </summary>
    private const string Growl = "attack_3_1 attack_2 attack_2_parapol";

    /// <summary>
    /// Shots give way to rockets somewhere between 0.4 and 0.3 of his health, unless m_angryHpRatio
    /// moves that point. The growl waits for the leap after shots, but follows rockets directly.
    /// </summary>
    [Theory]
    [InlineData(1, "", $"{Shots} {Leap} {Shots} {Leap}")]
    [InlineData(0.4f, NoGrowl, $"{Shots} {Leap} {Shots} {Leap}")]
    [InlineData(0.3f, NoGrowl, $"{Rockets} {Leap} {Rockets} {Leap}")]
    [InlineData(0.5f, "ObjectBoss1: { m_power: 0, m_angryHpRatio: 0.5 }", $"{Rockets} {Leap} {Rockets} {Leap}")]
    [InlineData(0.5f, "", $"{Shots} {Leap} {Growl} {Shots} {Leap} {Shots}")]
    [InlineData(0.3f, "", $"{Rockets} {Growl} {Rockets} {Leap} {Rockets}")]
    public void HeAttacksInOrder(float health, string fields, string moves) => ExpectOrder(health, fields, moves);

    /// <summary>
    /// In the last case the second attack_3_1 is the start of a growl. The revival breaks it off
    /// without spending it: after a fresh round of shots and a leap it comes again in full.
    /// </summary>
    [Theory]
    [InlineData(1, Shots, $"{Shots} {Leap} {Shots} {Leap}")]
    [InlineData(1, $"{Shots} {Leap}", $"{Shots} {Leap} {Shots} {Leap}")]
    [InlineData(0.5f, $"{Shots} {Leap} attack_3_1", $"{Shots} {Leap} {Growl} {Shots}")]
    public void ARevivalLeavesOneCycle(float health, string before, string after) => ExpectOneCycleAfterRevival(health, "", before, after);

    [Fact]
    public void HisShotsComeLowThenHighAndOnlyTheLowOnesHitAHeroWhoStands()
    {
        using var bout = Enter().Begin();
        MainModel.isInvulnerable = false;
        bout.Watch(2);
        // Time for the last shots to cross the arena, as the second move begins once he has
        // stopped firing.
        bout.Host.Wait(1.4f);
        Assert.Equal(100 - 2 * bout.Harm, MainModel.health);
    }

    [Fact]
    public void HeLeapsFiveAtMostAndHisShockHurtsOnlyWhileItRuns()
    {
        using var bout = Enter().Begin();
        bout.Watch(3);
        // One leap from 28 towards a hero at 10.5 covers five and no more.
        Assert.Equal(new Vector2(23, 2), bout.Boss.Node.Position);
        Assert.Equal(0, Touch(afterSeconds: 0.95f));

        Stage.Hero.Node.X = 2;
        bout.Watch(5);
        Assert.Equal(bout.Harm, Touch(afterSeconds: 0.4f));

        // Puts the hero 5.5 to the boss's left, open to harm for two steps only, and gives all the
        // health lost so far. The first call must therefore yield 0 for the second to show a
        // single hurt.
        int Touch(float afterSeconds)
        {
            bout.Host.Wait(afterSeconds);
            (MainModel.isInvulnerable, Stage.Hero.Node.X) = (false, bout.Boss.Node.X - 5.5f);
            bout.Host.Step(2);
            MainModel.isInvulnerable = true;
            return 100 - MainModel.health;
        }
    }

    [Fact]
    public void NothingHurtsHimWhileHeGrowls()
    {
        using var bout = Enter().Begin().WoundTo(0.5f);
        bout.Watch(4);
        Assert.Equal(0.5f, bout.WoundTo(0.4f).Boss.remainHp, 0.01f);
        // The growl is moves three to five, so the sixth finds him open to harm again.
        bout.Watch(6);
        Assert.Equal(0.4f, bout.WoundTo(0.4f).Boss.remainHp, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARocketFindsAHeroWhoStandsUnlessItIsShotDown(bool shot)
    {
        using var bout = Enter(NoGrowl).Begin().WoundTo(0.3f);
        bout.Host.Until(() => Scenes.Find<HomingRocket>() is not null);
        var rocket = Scenes.Find<HomingRocket>()!;
        MainModel.isInvulnerable = false;
        const string Bullet = "{ tag: player-bullet, layer: shot, CircleCollider: { trigger: true } }";
        // The bullet is laid right on the rocket, which must then burst without hurting the hero.
        if (shot) bout.Host.Create(Bullet).Position = rocket.Node.Position;
        bout.Host.Until(() => rocket.m_effectExplosion.Active);
        Assert.Equal(shot ? 100 : 100 - bout.Harm, MainModel.health);
        bout.Host.Until(() => !rocket.IsAlive, 1);
    }

    [Fact]
    public void AQuietDeathYieldsTheLevelAndNothingMore()
    {
        // With m_showDead off, time isn't slowed, the coins drop at once, and the boss stays in
        // the scene, where the contract's usual death removes him.
        using var bout = Enter("ObjectBoss1: { m_showDead: false }").Begin().WoundTo(0);
        Assert.Equal((1, Bout.Coins), (Time.Scale, Scenes.AllTagged(GameConstant.TAG_COIN).Count()));
        bout.Host.Wait(5);
        Assert.Equal((true, 0), (bout.Boss.IsAlive, bout.Moves.Count));
    }
}

public sealed class OldGunnerTests() : BossContract("use: boss-gunner-old, at: [28, 2]")
{
    private const string Cycle = "attack_3_1 attack_3_1 attack_3_1 stun";

    [Fact]
    public void HeIsDizzyAfterEveryThirdLeap() => ExpectOrder(1, "", $"{Cycle} {Cycle}");

    [Theory]
    [InlineData("attack_3_1 attack_3_1")]
    [InlineData(Cycle)]
    public void ARevivalLeavesOneCycle(string before) => ExpectOneCycleAfterRevival(1, "", before, $"{Cycle} {Cycle}");

    /// <summary>
    /// Slow motion ends by itself or when the boss's node is destroyed. Neither may set the time
    /// scale back to 1 while the game is paused.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheEndOfTheSlowMotionLeavesAPausedGamePaused(bool byTeardown)
    {
        using var bout = Enter().Begin().WoundTo(0);
        MainModel.isInvulnerable = false;
        bout.Host.Click("pause-button");
        if (byTeardown) bout.Boss.Node.Destroy();
        bout.Host.Wait(4);
        Assert.Equal(0, Time.Scale);
    }
}
