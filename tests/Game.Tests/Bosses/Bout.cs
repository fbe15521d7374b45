namespace Tumbleshot.Game.Tests.Bosses;

/// <summary>One boss in a plain arena, forty wide with its floor at 2. The hero, safe from harm, is on a save point at 10.5.</summary>
public sealed class Bout : IDisposable
{
    public const int Coins = 3;

    /// <summary>Scenery: a spawner of one walker, far from the hero.</summary>
    public const string Minions = "{ name: minions, ObjectBossSummonMonster: { m_effectSpawn: effect-spawn, "
        + "summonMonster: [{ monsters: walker, maxQuantity: 1, nodes: [[36, 2]] }] } }";

    /// <summary>Runs to the end of the entrance, where the boosts are offered.</summary>
    /// <param name="boss">What goes between the braces of the boss's node, such as "use: boss-gunner, at: [28, 2]".</param>
    /// <param name="scenery">Further nodes of the level.</param>
    /// <param name="coins">What the player has to spend.</param>
    public Bout(string boss, string scenery = "", int coins = 0)
    {
        string level = $$"""
            use: arena
            terrain: |
              ..........H....ooo......................
              ########################################
              ########################################
            children: [{ use: save-point, at: [10.5, 2] }, { {{boss}} }, {{scenery}}]
            """;
        Host = Stage.EnterLevel(level, ("user-heart", 9));
        (Boss, MainModel.isInvulnerable) = (Scenes.Find<ObjectBoss>()!, true);
        MainController.UpdateCoin(coins - MainModel.totalCoin);
        Host.Until(() => Host.FindControl("boosts/panel/close") is not null);
        Boss.spine.AnimationStarted += entry =>
        {
            if (entry.Track == 0 && entry.Name != Boss.animIdle && entry.Name is not ("hit" or "idle_overheated")) Moves.Add(entry.Name);
        };
    }

    public Host Host { get; }
    public ObjectBoss Boss { get; }

    /// <summary>The animations begun on the main track, apart from idling and flinching.</summary>
    public List<string> Moves { get; } = [];

    /// <summary>The ground hands now in the level.</summary>
    public List<Node> Hands => [.. Scenes.FindAll<BossHitBox>().Select(static box => box.Node).Where(static node => node.Has<Skeleton>())];

    public int Health => (int)MathF.Round(Boss.remainHp * Boss.health);

    /// <summary>What its touch, hands and shots cost the hero.</summary>
    public int Harm => Harmful(Boss.bossDamage);

    /// <summary>A damage that the content gives, which must be something: a hurt that never came must not pass for one.</summary>
    public static int Harmful(int damage)
    {
        Assert.True(damage > 0, $"a damage of {damage} hurts nobody");
        return damage;
    }

    /// <summary>Leaves the offer, if it is still open, and runs until play begins.</summary>
    public Bout Begin()
    {
        if (Host.FindControl("boosts/panel/close") is not null) Host.Click("boosts/panel/close");
        Host.Until(() => GameController.playBegun);
        return this;
    }

    /// <summary>One hit that leaves this share of its health, and fills its meter by as much as it takes.</summary>
    public Bout WoundTo(float share)
    {
        if (share < Boss.remainHp) Boss.Hurt(Health - (int)(share * Boss.health), false, 0);
        return this;
    }

    /// <summary>Runs until so many moves have begun since the list was last cleared, and gives them.</summary>
    public string Watch(int moves)
    {
        Host.Until(() => Moves.Count >= moves, 120);
        return string.Join(' ', Moves.Take(moves));
    }

    public void KillHero()
    {
        MainModel.isInvulnerable = false;
        Host.Until(() => !Stage.Hero.immortal);
        GameController.UpdateHealth(-1000);
    }

    /// <summary>Runs to the frame in which the hero comes back.</summary>
    public void AwaitRevival()
    {
        var revivals = GameController.checkPointEvent.Record();
        GameController.checkPointEvent.Add(_ => MainModel.isInvulnerable = true);
        Host.Until(() => revivals.Count > 0);
    }

    public void Dispose() => Host.Dispose();
}
