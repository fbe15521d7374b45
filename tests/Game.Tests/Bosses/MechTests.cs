/*
 * Tests two flying bosses: the order of their moves, the bombs and minions of a flight, the rage
 * during which blows do nothing, the lasers and the landing. Moves are named in shared constants
 * that are joined into expected sequences, and the second class borrows those that the first marks
 * internal. Watch takes a running total of moves, so its arguments below are positions in those
 * sequences. Where something must be seen at every moment and not just between moves, a test hangs
 * a callback on Host.Watcher.
 */
namespace Tumbleshot.Game.Tests.Bosses;

public sealed class MechTests() : BossContract("use: boss-mech, at: [28, 2]")
{
    internal const string Flight = "tranf_1 fly_tranf fly2", Land = "tranf_2", Boil = "idle_tranf_overheated";
    internal const string HotShots = "shoot_L_overheated shoot_R_overheated shoot_L_R_overheated";

    private const string Shots = "shoot_L shoot_R shoot_L_R";
    private const string NoRage = "ObjectBoss6: { m_powerSummon: 99999 }";
    /// <summary>
    /// Both begin with the four moves of Flight and Land. Acid then boils as its fifth move, while
    /// Chase runs, which is how the rage shows in a sequence.
    /// </summary>
    private const string Acid = $"{Flight} {Land} {Boil}", Chase = $"{Flight} {Land} run";

    [Theory]
    [InlineData(1, "", $"{Acid} {Acid}")]
    [InlineData(0.3f, NoRage, $"{Flight} {Land} {Boil} {HotShots} {Flight} {Land} {HotShots}")]
    [InlineData(0.5f, "", $"{Chase} {Boil} {Shots} {Boil} {Acid} {Flight}")]
    [InlineData(0.3f, "", $"{Chase} {Boil} {HotShots} {Boil} {Flight} {Land} {HotShots}")]
    public void ItAttacksInOrder(float health, string fields, string moves) => ExpectOrder(health, fields, moves);

    [Theory]
    [InlineData(1, Flight, $"{Acid} {Flight}")]
    [InlineData(1, Acid, $"{Acid} {Flight}")]
    [InlineData(0.5f, $"{Chase} {Boil}", $"{Chase} {Shots} {Boil} {Acid}")]
    public void ARevivalLeavesOneCycle(float health, string before, string after) => ExpectOneCycleAfterRevival(health, "", before, after);

    [Fact]
    public void ItFliesFromWallToWallDroppingSeriesOfSixAndCallsMinionsThatOutliveIt()
    {
        using var bout = Enter().Begin();
        bout.Watch(3);
        var (began, bombs, reached) = (Time.Now, new Dictionary<Node, float>(), new List<float>());
        bout.Host.Watcher = () =>
        {
            reached.Add(bout.Boss.Node.X);
            // TryAdd keeps the time at which a bomb was first seen; a plain assignment would move
            // it on for as long as the bomb exists.
            foreach (var bomb in Scenes.FindAll<Body>().Where(body => body.Node.Name == "bomb")) bombs.TryAdd(bomb.Node, Time.Now - began);
        };
        bout.Watch(4);
        // Six bombs fall 0.2 s apart from 0.5 to 1.5, and the seventh, at 2.5, opens the next
        // series after a pause of a second.
        Assert.Equal([0.5, 0.7, 0.9, 1.1, 1.3, 1.5, 2.5], bombs.Values.Take(7).Select(time => Math.Round(time, 1)));
        Assert.Equal((3, 37, 3), (MathF.Round(reached.Min()), MathF.Round(reached.Max()), MathF.Round(reached[^1])));

        bout.Host.Wait(4);
        bout.WoundTo(0).Host.Until(() => !bout.Boss.IsAlive);
        Assert.Equal(2, Scenes.FindAll<ObjectMonsterMoveFlat>().Count());
        Assert.DoesNotContain(bombs.Keys, bomb => bomb.IsAlive);
    }

    [Theory]
    [InlineData(NoRage, true)]
    [InlineData("", false)]
    public void LowHealthCutsALongFlightShortUnlessItIsEnraged(string fields, bool cut)
    {
        using var bout = Enter(fields).Begin();
        bout.Watch(3);
        float began = Time.Now;
        bout.WoundTo(0.3f).Watch(4);
        // Both flights end at 3, so the time tells them apart: under 5 s when cut short, 5 s or
        // more when enraged.
        Assert.Equal((cut, 3), (Time.Now - began < 5, MathF.Round(bout.Boss.Node.X)));
    }

    [Fact]
    public void NothingHurtsItInItsRageWhichEndsNearTheHeroAndEmptiesTheMeter()
    {
        using var bout = Enter().Begin().WoundTo(0.5f);
        var power = GameController.updateProgressBossPowerEvent.Record();
        Stage.Hero.Node.X = 30;
        bout.Watch(6);
        // The run is the fifth move, so once the sixth has begun the boss has stopped,
        // m_megaChaseDistance to the left of the hero.
        Assert.Equal(((ObjectBoss6)bout.Boss).m_megaChaseDistance, Stage.Hero.Node.X - bout.Boss.Node.X, 0.3f);
        bout.Watch(10);
        // The tenth move is the second boil, still part of the rage, so the blow leaves health at
        // 0.5. By the twelfth the next flight is under way and the same blow counts.
        Assert.Equal(0.5f, bout.WoundTo(0.4f).Boss.remainHp, 0.01f);
        bout.Watch(12);
        Assert.Equal([0], power);
        Assert.Equal(0.4f, bout.WoundTo(0.4f).Boss.remainHp, 0.01f);
    }
}

public sealed class OldMechTests() : BossContract("use: boss-mech-old, at: [28, 2]")
{
    private const string Down = $"{MechTests.Flight} {MechTests.Land}";
    private const string Cycle = $"{Down} stun", Volley = $"{MechTests.HotShots} stun_overheated";

    [Theory]
    [InlineData(1, $"{Cycle} {Cycle}")]
    [InlineData(0.3f, $"{Down} {MechTests.Boil} {Volley} {Down} {Volley}")]
    public void ItAttacksInOrder(float health, string moves) => ExpectOrder(health, "", moves);

    [Theory]
    [InlineData(1, Cycle, $"{Cycle} {Cycle}")]
    [InlineData(0.3f, $"{Down} {MechTests.Boil} shoot_L_overheated", $"{Down} {Volley} {Down}")]
    public void ARevivalLeavesOneCycle(float health, string before, string after) => ExpectOneCycleAfterRevival(health, "", before, after);

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void EachLaserHurtsOnceUnlessHeJumpsAsItFlickers(bool jumps, int hits)
    {
        using var bout = Enter().Begin().WoundTo(0.3f);
        bout.Watch(6);
        (MainModel.isInvulnerable, Stage.Hero.Node.X) = (false, 30);
        // The sixth move is the first of three shots. Space is held just while the beam is active,
        // so a jumping hero takes 0 hits and a standing one 3.
        bout.Host.Watcher = () => bout.Host.Keys = jumps && ((Mech)bout.Boss).m_beam.Active ? Key.Space : Key.None;
        bout.Watch(9);
        Assert.Equal(100 - hits * bout.Harm, MainModel.health);
    }

    [Fact]
    public void AHeroWhomItLandsOnIsHurtAndPushedClear()
    {
        using var bout = Enter("Mech: { m_timeBoomIdle: 99 }").Begin();
        bout.Watch(4);
        (MainModel.isInvulnerable, Stage.Hero.Node.X) = (false, bout.Boss.Node.X + 0.1f);
        bout.Watch(5);
        // Both ends of the range are allowed, so the landing may cost him one blow or two.
        Assert.InRange(100 - MainModel.health, bout.Harm, 2 * bout.Harm);
        Assert.True(Stage.Hero.Node.X > bout.Boss.Node.X + 1.5f);
    }
}
