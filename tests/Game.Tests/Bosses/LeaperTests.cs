/*
 * Plays short fights against two leaping bosses and checks the order of their moves, the harm they
 * do and what a revival or a death leaves behind. The order tests pass a health, field overrides
 * and a string of move names to BossContract; the others open a bout with Enter and Begin and step
 * through it. Watch counts moves from the start of the bout, so Watch(3) followed by Watch(5)
 * waits for two more and returns all five. A test that measures harm first clears
 * MainModel.isInvulnerable.
 */
namespace Tumbleshot.Game.Tests.Bosses;

public sealed class LeaperTests() : BossContract("use: boss-leaper, at: [28, 2], $minions: [[36, 2]]")
{
    private const string Calm = "ObjectBoss4: { m_powerSummon: 0 }";
    /// <summary>
    /// A range of 99 covers the 17.5 units between the boss at 28 and the hero at 10.5, so at
    /// health 0.3 he leaps and punches instead of lobbing shells.
    /// </summary>
    private const string CalmAndNear = "ObjectBoss4: { m_powerSummon: 0, m_rangeAttackAngry: 99 }";
    private const string Leap = "at2_jump1 at2_jump2 at2_jump3", Punch = "at_punch2";
    private const string Shells = "at1_jump_full_view ready_attack", Dash = "run";

    [Theory]
    [InlineData(1, "", $"{Leap} {Punch} {Leap} {Punch}")]
    [InlineData(0.5f, "", $"{Leap} {Punch} {Dash} {Leap} {Punch} {Leap}")]
    [InlineData(0.3f, CalmAndNear, $"{Leap} {Punch} {Punch} {Leap} {Punch} {Punch} {Leap}")]
    [InlineData(0.3f, "", $"{Shells} ready_attack ready_attack")]
    public void HeAttacksInOrder(float health, string fields, string moves) => ExpectOrder(health, fields, moves);

    [Theory]
    [InlineData(1, "at2_jump1 at2_jump2", $"{Leap} {Punch} {Leap} {Punch}")]
    [InlineData(0.3f, Shells, $"{Shells} ready_attack ready_attack")]
    public void ARevivalLeavesOneCycle(float health, string before, string after) => ExpectOneCycleAfterRevival(health, "", before, after);

    [Theory]
    [InlineData("")]
    [InlineData("ObjectBoss4: { m_objectWarning: none }")]
    public void HeLandsWhereTheHeroWasRunsUpToHimAndPunches(string fields)
    {
        using var bout = Enter(fields).Begin();
        bout.Watch(1);
        Stage.Hero.Node.X = 20;
        bout.Watch(3);
        // The hero is at 20 by now, but the landing is at 10.5, where he stood when the leap
        // began.
        Assert.Equal(new Vector2(10.5f, 2), bout.Boss.Node.Position);
        Assert.Equal($"{Leap} run {Punch}", bout.Watch(5));
        // The run stops 2 units short of the hero: 20 - 2 = 18.
        Assert.Equal(18, bout.Boss.Node.X, 0.01f);

        // Out of his body's way, but not out of his reach.
        (Stage.Hero.Node.X, MainModel.isInvulnerable) = (22.5f, false);
        bout.Host.Wait(0.7f);
        Assert.Equal(100, MainModel.health);
        bout.Watch(6);
        Assert.Equal(100 - bout.Harm, MainModel.health);
    }

    [Fact]
    public void HeLobsFourShellsAndLeapsOnceTheHeroComesNear()
    {
        using var bout = Enter(Calm).Begin().WoundTo(0.3f);
        bout.Watch(2);
        bout.Host.Wait(1.2f);
        Assert.Equal(4, Scenes.FindAll<ObjectBulletParabol>().Count());
        // At 23 the hero is 5 units from the boss, near enough to turn the shells into a leap.
        Stage.Hero.Node.X = 23;
        Assert.Equal($"{Shells} {Leap}", bout.Watch(5));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NothingHurtsHimInHisDashUntilItOrARevivalEndsIt(bool revived)
    {
        using var bout = Enter().Begin().WoundTo(0.5f);
        bout.Watch(5);
        // The fifth move is the dash. Y is pinned to the ground at 2, so the path is measured from
        // there whatever his height is at this moment.
        var start = bout.Boss.Node.Position with { Y = 2 };
        bout.Host.Wait(1.95f);
        Assert.True(Vector2.Distance(start + new Vector2(10, 3), bout.Boss.Node.Position) < 0.3f);
        // The blow aims at 0.45 but health stays at 0.5; the same call takes effect below, once
        // the sixth move has begun.
        Assert.Equal(0.5f, bout.WoundTo(0.45f).Boss.remainHp, 0.01f);

        if (revived) GameController.DoRevival();
        bout.Watch(6);
        Assert.Equal(start.Y, bout.Boss.Node.Y, 0.01f);
        Assert.Equal(0.45f, bout.WoundTo(0.45f).Boss.remainHp, 0.01f);
        Assert.Equal([0, 0], Scenes.FindAll<Monster>().Select(minion => minion.coin));
    }

    [Fact]
    public void WithoutAMeterHisPowerBarStaysEmpty()
    {
        using var bout = Enter(Calm).Begin();
        var bar = GameController.updateProgressBossPowerEvent.Record();
        bout.WoundTo(0.5f);
        Assert.Equal([0], bar);
    }
}

public sealed class OldLeaperTests() : BossContract("use: boss-leaper-old, at: [28, 2]")
{
    private const string Rise = "at2_jump2_loop_layda at2_jump3 at1_jump4";
    private const string Cycle = $"{Rise} at2_jump5 at2_jump6 at_punch2 stun";

    [Fact]
    public void HeIsDizzyAfterEveryPunch() => ExpectOrder(1, "", $"{Cycle} {Cycle}");

    [Theory]
    [InlineData(Rise)]
    [InlineData(Cycle)]
    public void ARevivalLeavesOneCycle(string before) => ExpectOneCycleAfterRevival(1, "", before, $"{Cycle} {Cycle}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoMarkerOutlastsALeapThatIsCutShort(bool byHisDeath)
    {
        using var bout = Enter().Begin();
        // Rise is three moves long, so the fourth is at2_jump5, and one marker is out by then.
        bout.Watch(4);
        Assert.Equal(1, Markers());
        if (byHisDeath) bout.WoundTo(0);
        else GameController.StopPlayer();
        bout.Host.Wait(1);
        Assert.Equal(0, Markers());

        static int Markers() => Scenes.FindAll<Skeleton>().Count(skeleton => skeleton.Node.Name == "leaper-marker");
    }
}
