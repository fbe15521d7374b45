namespace Tumbleshot.Engine;

/// <summary>The game's one source of chance. The host seeds it, so the same inputs give the same run.</summary>
public static class Rng
{
    private static Random s_random = new(), s_variety = new();

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_random.Next(min, max);

    public static float Range(float min, float max) => min + (max - min) * s_random.NextSingle();

    public static T Pick<T>(IReadOnlyList<T> items) => items[s_random.Next(items.Count)];

    /// <summary>
    /// From 0 up to 1, for how a thing is played, such as a sound's pitch. It is drawn apart from the game's chance, so
    /// that whether and how often a sound is heard never changes how a run goes, and from the same seed, so that a run
    /// still repeats: a sound's pitch decides when it ends.
    /// </summary>
    internal static float Variety() => s_variety.NextSingle();

    internal static void Reset(int seed) => (s_random, s_variety) = (new Random(seed), new Random(~seed));
}
