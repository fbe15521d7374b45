using System.Globalization;

namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>
/// Measures baked sounds the way a listener judges them, since nobody can listen on a build machine: each against its
/// recipe, on a small speaker, and beside the others.
/// </summary>
internal static class Listening
{
    /// <summary>Every blow, shot and explosion: each must still land on a small speaker.</summary>
    public static readonly string[] Blows =
    [
        "ak47_shot", "pistol_shot", "object-bullet", "object-enemi-shoot", "boss-fire", "boss-fire-2", "rocket_fire",
        "shot-single", "shot-rapid", "shot-fan", "shot-pierce", "shot-blast", "shot-knock",
        "impact-single", "impact-rapid", "impact-fan", "impact-pierce", "impact-blast", "impact-knock",
        "weapon_impact_success", "weapon_impact_block", "rocket_impact", "flax_impact", "door-break", "ball-hurt-enemi",
        "explode_1", "explode_2", "boss-explosion", "boss_dead",
        "boss-stomp", "object-mace", "object-loxo", "boss_landing", "boss_jump",
    ];

    private const float SmallSpeaker = 250;

    /// <summary>
    /// Each baked sound: its peak, its loudness against the recipe's, its loudest moment with and without the lows, and its
    /// tail; then how far apart the sounds of each family are.
    /// </summary>
    public static void Report(string content, string built, TextWriter output)
    {
        var recipes = SoundBaker.ReadAll(Path.Combine(content, "sounds"));
        var sounds = new Dictionary<string, float[]>();
        output.WriteLine("sound                      peak dBFS  level-recipe dB  loudest50ms dB  above250Hz dB  lost dB  tail s");
        foreach (var (name, (recipe, _)) in recipes.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            string file = Path.Combine(built, "sounds", name + ".wav");
            if (!File.Exists(file)) continue;
            float[] samples = sounds[name] = WaveReader.Read(file).Samples;
            float loudest = Loudest(samples, 0.05f), thin = Loudest(HighPass(samples, SmallSpeaker), 0.05f);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-26} {Loudness.Db(Signal.Peak(samples)),9:F1} {Loudness.Db(Signal.Loudness(samples) / recipe.Level),16:F1}"
                + $" {Loudness.Db(loudest),15:F1} {Loudness.Db(thin),14:F1} {Loudness.Db(loudest / thin),8:F1} {Tail(samples),7:F2}"));
        }

        output.WriteLine();
        output.WriteLine($"pairs of effects under {Resemblance.Distinct + 2} dB apart, and whether they stand for different events");
        var heard = sounds.Where(pair => recipes[pair.Key].Recipe.IsEffect)
            .ToDictionary(pair => pair.Key, pair => Resemblance.Spectrogram(pair.Value));
        foreach (var (first, second) in heard.Keys.SelectMany(first => heard.Keys.Select(second => (first, second))))
        {
            if (string.CompareOrdinal(first, second) >= 0) continue;
            float apart = Resemblance.Apart(heard[first], heard[second]);
            if (apart >= Resemblance.Distinct + 2) continue;
            string verdict = Resemblance.AreAlternates(first, second) ? "one event" : apart < Resemblance.Distinct ? "TOO CLOSE" : "";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {first,-24} {second,-24} {apart,6:F1}  {verdict}"));
        }
    }

    /// <summary>Decibels that the loudest 50 ms lose on a speaker that gives back nothing under 250 Hz.</summary>
    public static float BodyLost(float[] samples) =>
        Loudness.Db(Loudest(samples, 0.05f) / Loudest(HighPass(samples, SmallSpeaker), 0.05f));

    private static float Loudest(float[] samples, float seconds) => Loudness.LoudestRun(samples, Signal.Rate, seconds);

    /// <summary>What a small speaker gives back: four poles above <paramref name="hertz"/>.</summary>
    private static float[] HighPass(float[] samples, float hertz)
    {
        var (first, second) = (new Filter(FilterKind.Highpass, 0.54f), new Filter(FilterKind.Highpass, 1.31f));
        first.Tune(hertz);
        second.Tune(hertz);
        return Array.ConvertAll(samples, sample => second.Next(first.Next(sample)));
    }

    /// <summary>Seconds from the loudest moment until the sound has fallen for good 30 dB under it.</summary>
    private static float Tail(float[] samples)
    {
        float[] envelope = Loudness.Levels(samples, Signal.Rate, 0.01f);
        int loudest = Array.IndexOf(envelope, envelope.Max());
        int last = Array.FindLastIndex(envelope, level => level > envelope[loudest] - 30);
        return (last - loudest) * 0.01f;
    }
}
