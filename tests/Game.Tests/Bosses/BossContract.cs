namespace Tumbleshot.Game.Tests.Bosses;

/// <summary>What must hold for every boss. A boss's tests derive from it, and add tables of its attack orders and revivals.</summary>
/// <param name="boss">Its node, as <see cref="Bout"/> takes it.</param>
public abstract class BossContract(string boss)
{
    protected virtual string Scenery => "";

    /// <summary>Whether it sees some moves through before it starts again for a revived hero.</summary>
    protected virtual bool FinishesItsMove => false;

    [Fact]
    public void ItDiesOnceEvenWhenTheHeroFallsWithIt()
    {
        using var bout = Enter("ObjectBoss: { keyExecute: beaten }").Begin();
        var keys = GameController.triggerEvent.Record();
        bout.Watch(1);
        Assert.Empty(Scenes.AllTagged(GameConstant.TAG_COIN));

        bout.Moves.Clear();
        bout.KillHero();
        var bar = GameController.updateBossHpEvent.Record();
        for (int hit = 0; hit < 3; hit++) bout.Boss.Hurt(2 * bout.Boss.health, false, 0);
        Assert.Equal((bout.Boss.slowMotionRatio, Bout.Coins), (Time.Scale, Scenes.AllTagged(GameConstant.TAG_COIN).Count()));
        Assert.Equal([0], bar);

        // However long its death takes, the revival comes in the middle of it.
        GameController.Revive();
        GameController.DoRevival();
        bout.Host.UntilRaised(GameController.activeMagnetEvent);
        bout.Host.Wait(3);
        Assert.Single(bout.Moves);
        Assert.Single(keys, key => key == ("beaten", true));
        Assert.Equal((false, 1), (bout.Boss.IsAlive, Time.Scale));
    }

    [Fact]
    public void ItsTouchCostsTheHeroItsDamage()
    {
        using var bout = Enter().Begin();
        (MainModel.isInvulnerable, Stage.Hero.Node.Position) = (false, bout.Boss.m_collider.Bounds.Center);
        bout.Host.Step(3);
        Assert.Equal(100 - bout.Harm, MainModel.health);
    }

    [Theory]
    [InlineData("button-buy", 0)]
    [InlineData("button-get", 2)]
    public void BothBoostsWorkForCoinsAndForAVideo(string button, int pricesKept)
    {
        using var bout = Enter("ObjectBoss: { itemDamage: { price: 100 }, itemHealth: { price: 100 } }", coins: 200);
        int touch = bout.Harm;
        bout.Host.Click($"damage/{button}");
        bout.Host.Click($"health/{button}", 60);
        bout.Host.Until(() => GameController.playBegun, 60);

        bout.Boss.Hurt(15, false, 0);
        Assert.Equal((30, touch / 2, pricesKept * 100), (bout.Boss.health - bout.Health, bout.Boss.bossDamage, MainModel.totalCoin));
    }

    /// <param name="fields">Laid over the boss's node, such as "ObjectBoss1: { m_power: 0 }".</param>
    protected Bout Enter(string fields = "", int coins = 0) => new($"{boss}, {fields}", Scenery, coins);

    /// <summary>Wounded to a share of its health as play begins, it makes these moves in this order.</summary>
    protected void ExpectOrder(float health, string fields, string moves)
    {
        using var bout = Enter(fields).Begin().WoundTo(health);
        Assert.Equal(moves, bout.Watch(moves.Split(' ').Length));
    }

    /// <summary>The hero is revived a moment into the last move of <paramref name="before"/>; one cycle follows.</summary>
    protected void ExpectOneCycleAfterRevival(float health, string fields, string before, string after)
    {
        // Once as a player meets it, and once with no time for anything under way to run out.
        foreach (bool atOnce in (bool[])[false, true])
        {
            using var bout = Enter(fields).Begin().WoundTo(health);
            var (ground, left) = (bout.Boss.Node.Y, bout.Health);
            Assert.Equal(before, bout.Watch(before.Split(' ').Length));
            bout.Host.Wait(0.2f);

            // Heard after the boss has, so that the list holds only what the revival leads to.
            GameController.checkPointEvent.Add(_ => bout.Moves.Clear());
            if (atOnce)
            {
                GameController.StopPlayer();
                GameController.DoRevival();
            }
            else
            {
                bout.KillHero();
                bout.AwaitRevival();
            }

            if (FinishesItsMove)
            {
                bout.Host.Until(() => !bout.Boss.isStop);
                bout.Moves.Clear();
            }

            bout.Host.Until(() => MathF.Abs(bout.Boss.Node.Y - ground) < 0.1f || bout.Moves.Count > 0);
            Assert.Empty(bout.Moves);
            bout.Boss.Hurt(1, false, 0);
            Assert.Equal(left - 1, bout.Health);
            Assert.Equal(after, bout.Watch(after.Split(' ').Length));
        }
    }
}
