namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>
/// Loudness as broadcasters measure it: the K-weighting that stands for the ear and the head, the loudness of a whole
/// recording in LUFS, and the balance of its octaves.
/// </summary>
internal static class Loudness
{
    /// <summary>Centres of the octave bands that a balance is given for.</summary>
    public static readonly float[] OctaveCentres = [63, 125, 250, 500, 1000, 2000, 4000, 8000];

    private const float Block = 0.4f;
    private const float Silence = -70;
    private const float RelativeGate = -10;

    /// <summary>The samples as the loudness meter hears them: a gentle shelf up over 1.5 kHz, and nothing under 40 Hz.</summary>
    public static float[] KWeighted(float[] samples, int rate)
    {
        var shelf = Biquad.HighShelf(1681.97f, 0.70718f, 3.99984f, rate);
        var rumble = Biquad.HighPass(38.1355f, 0.50033f, rate);
        return Array.ConvertAll(samples, sample => rumble.Next(shelf.Next(sample)));
    }

    /// <summary>
    /// The loudness of a whole recording in LUFS, its channels' powers added: blocks of 400 ms overlapping by three quarters,
    /// silence left out, and then whatever lies 10 LU under the rest.
    /// </summary>
    public static float Integrated(float[][] channels, int rate)
    {
        float[][] weighted = [.. channels.Select(channel => KWeighted(channel, rate))];
        int length = Samples(Block, rate), hop = length / 4, frames = weighted[0].Length;
        var blocks = new List<double>();
        for (int start = 0; start + length <= frames; start += hop)
        {
            double power = 0;
            foreach (float[] channel in weighted)
            {
                for (int i = start; i < start + length; i++) power += channel[i] * channel[i];
            }

            blocks.Add(power / length);
        }

        var audible = blocks.Where(power => Lufs(power) > Silence).ToList();
        if (audible.Count == 0) return float.NegativeInfinity;
        float gate = Lufs(audible.Average()) + RelativeGate;
        return Lufs(audible.Where(power => Lufs(power) > gate).Average());
    }

    /// <summary>The K-weighted strength of the loudest run of <paramref name="seconds"/>.</summary>
    public static float Loudest(float[] samples, int rate, float seconds) => LoudestRun(KWeighted(samples, rate), rate, seconds);

    /// <summary>The RMS of the loudest run of <paramref name="seconds"/>, as it is.</summary>
    public static float LoudestRun(float[] samples, int rate, float seconds)
    {
        int window = Math.Max(1, Samples(seconds, rate));
        double energy = 0, loudest = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            energy += samples[i] * samples[i];
            if (i >= window) energy -= samples[i - window] * samples[i - window];
            loudest = Math.Max(loudest, energy);
        }

        return (float)Math.Sqrt(loudest / window);
    }

    /// <summary>Decibels in each octave band of <see cref="OctaveCentres"/>, the loudest band at 0.</summary>
    public static float[] Octaves(float[] samples, int rate)
    {
        float[] bands = [.. OctaveCentres.Select(centre => Band(samples, rate, centre))];
        float loudest = bands.Max();
        return Array.ConvertAll(bands, band => band - loudest);
    }

    private static float Band(float[] samples, int rate, float centre)
    {
        // Two band-passes in a row fall off steeply enough outside their octave.
        var (first, second) = (Biquad.BandPass(centre, 1.41f, rate), Biquad.BandPass(centre, 1.41f, rate));
        double energy = 0;
        foreach (float sample in samples)
        {
            float passed = second.Next(first.Next(sample));
            energy += passed * passed;
        }

        return 10 * MathF.Log10((float)(energy / samples.Length) + 1e-20f);
    }

    public static float Db(float ratio) => 20 * MathF.Log10(MathF.Max(ratio, 1e-9f));

    /// <summary>Decibels of each run of <paramref name="seconds"/>.</summary>
    public static float[] Levels(float[] samples, int rate, float seconds)
    {
        int window = Math.Max(1, (int)(seconds * rate));
        var levels = new float[samples.Length / window];
        for (int i = 0; i < levels.Length; i++)
        {
            double energy = 0;
            for (int j = i * window; j < (i + 1) * window; j++) energy += samples[j] * samples[j];
            levels[i] = Db((float)Math.Sqrt(energy / window));
        }

        return levels;
    }

    private static float Lufs(double power) => -0.691f + (10 * MathF.Log10((float)power + 1e-20f));

    private static int Samples(float seconds, int rate) => (int)(seconds * rate);

    /// <summary>A two-pole filter of the usual cookbook shapes, at any rate.</summary>
    private sealed class Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public static Biquad HighShelf(double hertz, double q, double decibels, int rate)
        {
            double a = Math.Pow(10, decibels / 40), w = Math.Tau * hertz / rate, cos = Math.Cos(w);
            double root = 2 * Math.Sqrt(a) * Math.Sin(w) / (2 * q);
            return new(a * (a + 1 + ((a - 1) * cos) + root), -2 * a * (a - 1 + ((a + 1) * cos)), a * (a + 1 + ((a - 1) * cos) - root),
                a + 1 - ((a - 1) * cos) + root, 2 * (a - 1 - ((a + 1) * cos)), a + 1 - ((a - 1) * cos) - root);
        }

        public static Biquad HighPass(double hertz, double q, int rate)
        {
            double w = Math.Tau * hertz / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
            return new((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        }

        public static Biquad BandPass(double hertz, double q, int rate)
        {
            double w = Math.Tau * Math.Min(hertz, rate * 0.45) / rate, alpha = Math.Sin(w) / (2 * q);
            return new(alpha, 0, -alpha, 1 + alpha, -2 * Math.Cos(w), 1 - alpha);
        }

        public float Next(float sample)
        {
            double output = ((b0 * sample) + (b1 * _x1) + (b2 * _x2) - (a1 * _y1) - (a2 * _y2)) / a0;
            (_x2, _x1, _y2, _y1) = (_x1, sample, _y1, output);
            return (float)output;
        }
    }
}
