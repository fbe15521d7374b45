namespace Tumbleshot.Game;

/// <summary>The sounds of a monster's end, a different one each time.</summary>
public static class MonsterSounds
{
    private static readonly string[] s_cries = ["enemy_die_1", "enemy_die_2", "enemy_die_3"];
    private static readonly string[] s_bangs = ["explode_1", "explode_2"];

    public static void PlayCry(this Component monster) => monster.PlaySound(Rng.Pick(s_cries), 1);

    public static void PlayBang(this Component monster) => monster.PlaySound(Rng.Pick(s_bangs), 10);
}
