using System.Globalization;

namespace Tumbleshot.Playtest;

/// <summary>
/// How harsh a level is to a plain player who only holds the keys: he rolls right and fires, and jumps when he stalls. In a boss
/// level he declines the boosts, stands where he starts and fires. He has hearts enough to be revived, and plays for so long.
/// </summary>
public static class Harm
{
    private const int Hearts = 50;
    private const float Stall = 0.4f;
    private const float FloorY = 0.5f;

    public static void Run(IEnumerable<string> levels, float seconds, int seed)
    {
        Console.WriteLine($"{"level",-20} {"secs",5} {"hits",4} {"per hit",7} {"worst",5} {"hurt/s",6} {"deaths",6} {"falls",5} {"end",4}");
        foreach (string level in levels) Console.WriteLine(Play(level, seconds, seed));
    }

    /// <summary>What became of the plain player in a level.</summary>
    /// <param name="Hits">What each touch, blow or shot cost him.</param>
    /// <param name="Hurt">His loss of health per second alive, falls included.</param>
    public readonly record struct Outcome(string Level, float Seconds, List<int> Hits, float Hurt, int Deaths, int Falls, bool Ended)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Level,-20} {Seconds,5:0} {Hits.Count,4} {(Hits.Count > 0 ? Hits.Average() : 0),7:0.0} {(Hits.Count > 0 ? Hits.Max() : 0),5} "
            + $"{Hurt,6:0.0} {Deaths,6} {Falls,5} {(Ended ? "yes" : "no"),4}");
    }

    public static Outcome Play(string level, float seconds = 120, int seed = 1)
    {
        using var host = new Host { Seed = seed };
        host.LaunchAt(level, Route.Load(level).Weapon, (GameConstant.PLAYER_PREF_USER_HEART, Hearts));
        var hero = Scenes.Find<Player>()!;
        var aim = Scenes.Find<PlayerTarget>()!;
        bool boss = Scenes.Find<ObjectBoss>() is not null;
        bool ended = false;
        void End() => ended = true;
        void Finish(Vector2 start, Vector2 finish) => ended = true;
        void Quit(QuitGameReason reason) => ended = true;
        GameController.finishEvent.Add(Finish);
        GameController.rescueEvent.Add(End);
        GameController.quitEvent.Add(Quit);

        List<int> hits = [], pits = [];
        int deaths = 0, falls = 0, health = MainModel.health;
        bool dead = false;
        float began = Time.Now, alive = 0, stalledSince = Time.Now, furthest = hero.Node.X;
        try
        {
            while (!ended && Time.Now - began < seconds)
            {
                if (boss && !GameController.playBegun && Host.FindControl("boosts/panel/close") is not null)
                {
                    host.Keys = Key.None;
                    host.Click("boosts/panel/close");
                }

                var keys = aim.m_target is not null ? Key.S : Key.None;
                if (!boss)
                {
                    keys |= Key.Right;
                    if (hero.Node.X > furthest + 0.3f) (furthest, stalledSince) = (hero.Node.X, Time.Now);
                    if (Time.Now - stalledSince > Stall) (keys, stalledSince) = (keys | Key.Space, Time.Now);
                }

                host.Keys = keys;
                host.Step();
                // A fall takes all that is left, which says nothing of what a touch costs.
                bool fell = MainModel.health == 0 && hero.Node.Y < FloorY;
                if (MainModel.health < health) (fell ? pits : hits).Add(health - MainModel.health);
                health = MainModel.health;
                if (!hero.isDead && GameController.playBegun) alive += Time.Step;
                if (hero.isDead && !dead)
                {
                    deaths++;
                    if (hero.Node.Y < FloorY) falls++;
                    furthest = float.MinValue;
                }

                dead = hero.isDead;
            }
        }
        finally
        {
            GameController.finishEvent.Remove(Finish);
            GameController.rescueEvent.Remove(End);
            GameController.quitEvent.Remove(Quit);
        }

        return new Outcome(level, Time.Now - began, hits, (hits.Sum() + pits.Sum()) / MathF.Max(alive, 1), deaths, falls, ended);
    }
}
