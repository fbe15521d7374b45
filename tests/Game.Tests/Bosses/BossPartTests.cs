/*
 * Tries the pieces that several bosses share: the minion spawner, the power bar, the camera with a
 * boss on screen, the boost offer, falling rockets and rows of blasts. A test that needs no boss
 * enters a bare level through Stage, while the others build a Bout, which stops at the offer until
 * Begin leaves it. Each then sets up one situation, runs the host for a time and reads the result
 * from the scene, the camera or MainModel.
 */
namespace Tumbleshot.Game.Tests.Bosses;

public sealed class BossPartTests
{
    private const string Spawner = """
        { ObjectBossSummonMonster: { m_effectSpawn: effect-spawn, summonMonster: [
          { monsters: [], maxQuantity: 2 },
          { monsters: [walker, hopper], maxQuantity: 3, timeSpawn: 2, nodes: [[30, 2]] }] } }
        """;

    private static string Minions => string.Join(' ', Scenes.FindAll<Monster>().Select(monster => monster.Node.Name));

    /// <summary>
    /// Three minions from two names wrap round, which gives walker, hopper, walker. The first batch
    /// is empty, hence two calls. A boss that dies at 2.9 seconds, with nobody out yet, still lets
    /// the walker through, but nobody follows and the spawner doesn't become ready again.
    /// </summary>
    [Theory]
    [InlineData(false, "walker hopper walker", true)]
    [InlineData(true, "walker", false)]
    public void ABatchComesOutInTurnUntilTheBossDies(bool dies, string minions, bool readyAgain)
    {
        using var host = Stage.Enter(Spawner.ReplaceLineEndings(" "));
        var spawner = Scenes.Find<ObjectBossSummonMonster>()!;
        host.Until(() => spawner.isReady);
        spawner.ActiveMonster();
        spawner.ActiveMonster();
        host.Wait(2.9f);
        Assert.Equal("", Minions);

        spawner.isDead = dies;
        host.Wait(4.3f);
        Assert.Equal((minions, readyAgain), (Minions, spawner.isReady));
    }

    /// <summary>
    /// The bar shows damage over m_powerAngry, held at 1: with 20, hits of 0, 10 and 30 give 0/20,
    /// 10/20 and 40/20, shown as 0, 0.5 and 1. A size of 0 must read as full from the first hit,
    /// even one of no damage.
    /// </summary>
    [Theory]
    [InlineData("use: boss-brawler, ObjectBoss2: { m_powerAngry: 0 }", "1 1 1")]
    [InlineData("use: boss-slammer, ObjectBoss3: { m_powerAngry: 0 }", "1 1 1")]
    [InlineData("use: boss-mech, ObjectBoss6: { m_powerSummon: 0 }", "1 1 1")]
    [InlineData("use: boss-brawler, ObjectBoss2: { m_powerAngry: 20 }", "0 0.5 1")]
    public void APowerBarFillsByTheDamageTakenAndNeverPastItsFrame(string boss, string shown)
    {
        using var bout = new Bout($"{boss}, at: [28, 2]").Begin();
        var bar = GameController.updateProgressBossPowerEvent.Record();
        bout.Boss.Hurt(0, false, 0);
        bout.Boss.Hurt(10, false, 0);
        bout.Boss.Hurt(30, false, 0);
        Assert.Equal(shown, string.Join(' ', bar));
    }

    [Theory]
    [InlineData(28, true)]
    [InlineData(38, false)]
    public void ANarrowWindowShowsTheBossUnlessThatWouldLoseTheHero(float x, bool shown)
    {
        // The hero waits at 10.5, so the boss is 17.5 away in one case and 27.5 in the other.
        // Whichever it is, the hero must keep more than 4 of view to his left.
        using var bout = new Bout($"use: boss-slammer-old, at: [{x}, 2]").Begin();
        Display.Size = new Vector2(960, 720);
        bout.Host.Wait(2);
        Assert.Equal(shown, Camera.View.Contains(bout.Boss.m_collider.Bounds.Max));
        Assert.True(Camera.View.Min.X < Stage.Hero.Node.X - 4);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    [InlineData(700, 1000)]
    public void TheHeroStandsWholeInViewBelowTheOffer(int width, int height)
    {
        // Without Begin the offer stays open, and the step lets the view and the card take up the
        // new window size.
        using var bout = new Bout("use: boss-gunner-old, at: [28, 2]");
        Display.Size = new Vector2(width, height);
        bout.Host.Step();

        var hero = Stage.Hero.GetCollider().Bounds;
        var card = Scenes.Find<PanelBoostItems>()!.Node["panel"];
        // The card's lower edge in canvas units, which FromWorld also gives for the hero's head,
        // so that the two heights can be compared.
        var under = card.Rect.Box.Transformed(card.ToWorld).Min.Y;
        Assert.True(Camera.View.Contains(hero.Min) && Camera.View.Contains(hero.Max), $"{hero} is not all within {Camera.View}");
        Assert.True(Canvas.FromWorld(hero.Max).Y < under, $"the hero reaches {Canvas.FromWorld(hero.Max).Y}, the card {under}");
    }

    [Fact]
    public void AFallingRocketCannotBeShotDown()
    {
        using var host = Stage.Enter("{ at: [5.5, 8], tag: player-bullet, layer: shot, CircleCollider: { trigger: true } }");
        // The rocket starts straight above the bullet with a damage of 7, so a health of 93 means
        // that it got past and struck the hero.
        host.Create("{ use: boss-falling-rocket, at: [5.5, 12], rotate: -90 }").Get<ObjectBoss3And5BulletRocket>().Init(7);
        host.Until(() => Scenes.Find<BurstingShot>() is null);
        Assert.Equal(93, MainModel.health);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(0.95f, false)]
    public void ABlastHurtsOnlyAsItGoesOff(float arrival, bool hurt)
    {
        using var bout = new Bout("use: boss-gunner-old, at: [28, 2], children: [{ use: boss-blast-row, $from: -2, $step: -1 }]");
        var row = bout.Boss.Node["boss-blast-row"];
        var blasts = bout.Boss.ShowTrail(Assets.FindSound("boss-explosion")!, 20, row);
        // The hero can't be hurt during this wait, so only a blast that is still harmful when he
        // arrives can cost him health.
        bout.Host.Wait(arrival);
        (MainModel.isInvulnerable, Stage.Hero.Node.X) = (false, row.Children[2].X);
        bout.Host.Until(() => blasts.IsDone, 2.1f);
        Assert.Equal(hurt ? 100 - bout.Harm : 100, MainModel.health);
        Assert.DoesNotContain(row.Children, piece => piece.Active);
    }
}
