/*
 * Holds both brawlers to BossContract, whose facts xUnit runs again for each class here, and adds
 * their attack orders and fights. Orders are strings of animation names, and the contract counts
 * the words to know how many moves to watch. Watch returns as the last of those moves begins, not
 * as it ends, so a test that needs a finished move watches for the one after it. Counts run from
 * the last time Moves was cleared.
 */
namespace Tumbleshot.Game.Tests.Bosses;

public sealed class BrawlerTests() : BossContract("use: boss-brawler, at: [28, 2]")
{
    /// <summary>
    /// Puts the meter out of reach, since the wound that sets his health also fills it and would
    /// bring on the power move.
    /// </summary>
    private const string NoPower = "ObjectBoss2: { m_powerAngry: 99999 }";
    private const string Plain = "attack_1 attack_3 attack_2";
    private const string Doubled = "attack_1 attack_1 attack_3 attack_2 attack_2 attack_4 attack_4";
    /// <summary>
    /// Eight moves: the doubled round, whatever his health, and a closing attack_3. At half health
    /// he goes back to the plain round afterwards.
    /// </summary>
    private const string Power = $"{Doubled} attack_3";

    protected override string Scenery => Bout.Minions;

    [Theory]
    [InlineData(1, "", $"{Plain} {Plain}")]
    [InlineData(0.3f, NoPower, $"{Doubled} {Doubled} attack_1")]
    [InlineData(0.5f, "", $"{Power} {Plain} attack_1")]
    [InlineData(0.3f, "", $"{Power} {Doubled} attack_1")]
    public void HeAttacksInOrder(float health, string fields, string moves) => ExpectOrder(health, fields, moves);

    /// <summary>
    /// In the last case he is stopped in the first of two attack_2 and must start again from
    /// attack_1, not go on with the second.
    /// </summary>
    [Theory]
    [InlineData(1, "attack_1", $"{Plain} {Plain}")]
    [InlineData(1, Plain, $"{Plain} {Plain}")]
    [InlineData(0.3f, "attack_1 attack_1 attack_3 attack_2", $"{Doubled} attack_1")]
    public void ARevivalLeavesOneCycle(float health, string before, string after) =>
        ExpectOneCycleAfterRevival(health, NoPower, before, after);

    [Fact]
    public void ThePowerMoveIsProofAgainstShotsAndARevivalUntilHisMinionsAreCalled()
    {
        using var bout = Enter("ObjectBoss2: { m_summonMonster: minions }").Begin().WoundTo(0.5f);
        bout.Watch(4);
        bout.KillHero();
        bout.AwaitRevival();
        bout.Moves.Clear();
        // The revival cut the power move short at its fourth move, and all eight must come again
        // from the first.
        Assert.Equal(Power, bout.Watch(8));
        Assert.Equal(0.5f, bout.WoundTo(0.4f).Boss.remainHp, 0.01f);

        // Two moves past the power move the same blow counts, and the one walker of the scenery is
        // out.
        bout.Watch(10);
        Assert.Equal(0.4f, bout.WoundTo(0.4f).Boss.remainHp, 0.01f);
        Assert.Single(Scenes.FindAll<Monster>());
    }

    [Theory]
    [InlineData(14, false)]
    [InlineData(16, true)]
    public void HisChargeReachesToTheEndOfItsLaneAndHeComesBack(float heroX, bool hurt)
    {
        using var bout = Enter().Begin();
        (MainModel.isInvulnerable, Stage.Hero.Node.X) = (false, heroX);
        // The second move begins only when the charge is over, so by now he must be back at 28.
        bout.Watch(2);
        Assert.Equal(hurt, MainModel.health < 100);
        Assert.Equal(28, bout.Boss.Node.X, 0.01f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-2, false)]
    public void AFistRisesUnderTheHeroAfterAWarning(float sidestep, bool hurt)
    {
        using var bout = Enter().Begin();
        bout.Watch(3);
        bout.Host.Wait(0.85f);
        var hand = Assert.Single(bout.Hands);
        // The fist comes up where the hero stands now. It doesn't follow him, so a later step of 2
        // to the side saves him.
        Assert.Equal(0, Vector2.Distance(hand.Position, Stage.Hero.Node.Position), 0.05f);

        MainModel.isInvulnerable = false;
        bout.Host.Wait(0.6f);
        Stage.Hero.Node.X += sidestep;
        bout.Host.Until(() => !hand.IsAlive, 3);
        Assert.Equal(hurt ? 100 - bout.Harm : 100, MainModel.health);
    }

    [Fact]
    public void EachPowerSlamSendsBlastsAlongTheGround()
    {
        using var bout = Enter().Begin().WoundTo(0.5f);
        bout.Watch(4);
        MainModel.isInvulnerable = false;
        // Moves four and five are the two slams, and the seventh ends the count. The condition
        // also removes the fists each time it is checked, which leaves the blasts to account for
        // the damage, one m_trailDamage for each slam.
        bout.Host.Until(() =>
        {
            // His fists are left out of the count.
            foreach (var hand in bout.Hands) hand.Destroy();
            return bout.Moves.Count == 7;
        });
        Assert.Equal(2 * Bout.Harmful(((ObjectBoss2)bout.Boss).m_trailDamage), 100 - MainModel.health);
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 2)]
    public void AHitBreaksOffAVolley(bool hit, int rockets)
    {
        using var bout = Enter(NoPower).Begin().WoundTo(0.3f);
        // The sixth move of the doubled round is the first attack_4.
        bout.Watch(6);
        bout.Host.Wait(0.5f);
        if (hit) bout.Boss.Hurt(1, false, 0);
        bout.Host.Wait(0.8f);
        Assert.Equal(rockets, Scenes.FindAll<HomingRocket>().Count());
    }
}

public sealed class OldBrawlerTests() : BossContract("use: boss-brawler-old, at: [28, 2]")
{
    /// <summary>
    /// The stun counts as a move, because Moves leaves out only idling, flinching and overheating.
    /// </summary>
    private const string Cycle = "attack_1 attack_3 attack_2 stun";

    [Fact]
    public void HeIsDazedAfterEverySlam() => ExpectOrder(1, "", $"{Cycle} {Cycle}");

    [Theory]
    [InlineData("attack_1 attack_3")]
    [InlineData(Cycle)]
    public void ARevivalLeavesOneCycle(string before) => ExpectOneCycleAfterRevival(1, "", before, $"{Cycle} {Cycle}");

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0.1f)]
    public void NoFistIsLeftStandingWhoeverFalls(bool bossFalls, float seconds)
    {
        // A ratio of 1 keeps time at full speed when he falls.
        using var bout = Enter("ObjectBoss: { slowMotionRatio: 1 }").Begin();
        bout.Host.Until(() => bout.Hands.Count > 0);
        if (bossFalls) bout.WoundTo(0);
        else bout.KillHero();
        bout.Host.Wait(seconds);
        Assert.Empty(bout.Hands);
    }
}
