namespace Tumbleshot.Engine;

/// <summary>The game's one source of chance. The host seeds it, so the same inputs give the same run.</summary>
public static class Rng
{
    private static Random s_random = new();

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_random.Next(min, max);

    public static float Range(float min, float max) => min + (max - min) * s_random.NextSingle();

    public static T Pick<T>(IReadOnlyList<T> items) => items[s_random.Next(items.Count)];

    internal static void Reset(int seed) => s_random = new Random(seed);
}
