using System.Numerics;

namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>
/// How far apart two sounds are to an ear, in decibels: their spectrograms on the mel scale over the first 0.6 s, once both
/// are equally loud, compared cell by cell wherever either is heard. The same recipe four semitones up scores about 7.5, and
/// two sounds that stand for different events should score 10 at least.
/// </summary>
internal static class Resemblance
{
    /// <summary>The least score of two sounds of different events.</summary>
    public const float Distinct = 10;

    /// <summary>Takes of one event, which may sound alike: the same cannon, or the hero's shots of different weapons.</summary>
    private static readonly string[][] s_alternates =
    [
        ["boss-fire", "boss-fire-2"],
        ["shot-single", "shot-rapid", "shot-fan", "shot-pierce", "shot-blast", "shot-knock"],
        ["impact-single", "impact-rapid", "impact-fan", "impact-pierce", "impact-blast", "impact-knock"],
    ];

    private const int Bands = 48;
    private const float LowestHertz = 60, HighestHertz = 15000;
    private const int FrameSamples = 1024, HopSamples = 160;
    private const float Heard = 0.6f, Floor = 60, MatchedOver = 0.12f;

    // Twenty milliseconds either way, in hops: two sounds that differ only in when they start are the same sound.
    private const int MostShift = 4;

    private static readonly float[][] s_filters = MelFilters();
    private static readonly float[] s_window =
        [.. Enumerable.Range(0, FrameSamples).Select(i => 0.5f - (0.5f * MathF.Cos(MathF.Tau * i / FrameSamples)))];

    public static bool AreAlternates(string first, string second) =>
        s_alternates.Any(takes => takes.Contains(first) && takes.Contains(second));

    /// <summary>The score of two sounds of <see cref="Signal.Rate"/>: 0 for the same sound, and more the further apart.</summary>
    public static float Apart(float[] first, float[] second) => Apart(Spectrogram(first), Spectrogram(second));

    /// <inheritdoc cref="Apart(float[], float[])"/>
    public static float Apart(float[][] a, float[][] b)
    {
        float best = float.MaxValue;
        for (int shift = -MostShift; shift <= MostShift; shift++) best = MathF.Min(best, Distance(a, b, shift));
        return best;
    }

    /// <summary>Decibels of each band in each frame, the loudest 120 ms brought to one level and floored 60 dB under the top.</summary>
    public static float[][] Spectrogram(float[] samples)
    {
        float gain = 0.1f / Loudness.Loudest(samples, Signal.Rate, MatchedOver);
        int frames = (int)(Heard * Signal.Rate / HopSamples);
        var cells = new float[frames][];
        var buffer = new Complex[FrameSamples];
        for (int frame = 0; frame < frames; frame++)
        {
            // Frames are centred on their moment, so that the first one hears the very start.
            int start = (frame * HopSamples) - (FrameSamples / 2);
            for (int i = 0; i < FrameSamples; i++)
            {
                int at = start + i;
                buffer[i] = at >= 0 && at < samples.Length ? samples[at] * gain * s_window[i] : 0;
            }

            Transform(buffer);
            cells[frame] = [.. s_filters.Select(filter => Power(filter, buffer))];
        }

        float floor = cells.Max(frame => frame.Max()) - Floor;
        foreach (float[] frame in cells)
        {
            for (int band = 0; band < Bands; band++) frame[band] = MathF.Max(frame[band], floor);
        }

        return cells;
    }

    private static float Power(float[] filter, Complex[] spectrum)
    {
        double power = 0;
        for (int bin = 0; bin < filter.Length; bin++)
        {
            if (filter[bin] > 0) power += filter[bin] * spectrum[bin].Magnitude * spectrum[bin].Magnitude;
        }

        return 10 * MathF.Log10((float)power + 1e-20f);
    }

    /// <summary>The RMS difference over the cells where either sound is above its floor, the second moved by some hops.</summary>
    private static float Distance(float[][] first, float[][] second, int shift)
    {
        float firstFloor = first.Min(frame => frame.Min()), secondFloor = second.Min(frame => frame.Min());
        double sum = 0;
        int count = 0;
        for (int frame = 0; frame < first.Length; frame++)
        {
            int other = frame + shift;
            for (int band = 0; band < Bands; band++)
            {
                float a = first[frame][band], b = other >= 0 && other < second.Length ? second[other][band] : secondFloor;
                if (a <= firstFloor && b <= secondFloor) continue;
                sum += (a - b) * (a - b);
                count++;
            }
        }

        return count == 0 ? 0 : MathF.Sqrt((float)(sum / count));
    }

    /// <summary>Triangles evenly spaced on the mel scale, each over the bins between its neighbours' centres.</summary>
    private static float[][] MelFilters()
    {
        static double Mel(double hertz) => 2595 * Math.Log10(1 + (hertz / 700));
        static double Hertz(double mel) => 700 * (Math.Pow(10, mel / 2595) - 1);
        double low = Mel(LowestHertz), high = Mel(HighestHertz);
        double[] edges = [.. Enumerable.Range(0, Bands + 2).Select(i => Hertz(low + ((high - low) * i / (Bands + 1))))];
        var filters = new float[Bands][];
        for (int band = 0; band < Bands; band++)
        {
            filters[band] = new float[(FrameSamples / 2) + 1];
            for (int bin = 0; bin < filters[band].Length; bin++)
            {
                double hertz = (double)bin * Signal.Rate / FrameSamples;
                double rise = (hertz - edges[band]) / (edges[band + 1] - edges[band]);
                double fall = (edges[band + 2] - hertz) / (edges[band + 2] - edges[band + 1]);
                filters[band][bin] = (float)Math.Max(0, Math.Min(rise, fall));
            }
        }

        return filters;
    }

    /// <summary>The discrete Fourier transform in place, of a length that is a power of two.</summary>
    private static void Transform(Complex[] data)
    {
        int n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (data[i], data[j]) = (data[j], data[i]);
        }

        for (int size = 2; size <= n; size <<= 1)
        {
            var turn = Complex.FromPolarCoordinates(1, -Math.Tau / size);
            for (int start = 0; start < n; start += size)
            {
                var w = Complex.One;
                for (int k = 0; k < size / 2; k++)
                {
                    var (even, odd) = (data[start + k], data[start + k + (size / 2)] * w);
                    (data[start + k], data[start + k + (size / 2)]) = (even + odd, even - odd);
                    w *= turn;
                }
            }
        }
    }
}
