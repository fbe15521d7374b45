using System.Globalization;

namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>
/// Listens to a recording of the game's own output: its loudness and balance, how it falls into each silence and comes
/// back, and each time that a given clip is heard in it.
/// </summary>
internal static class Recording
{
    /// <summary>Cents either way that a clip may be played at, as the game's pitch variety lets it.</summary>
    private const float WidestDrift = 150;
    private const int CoarseCents = 10, CoarseLag = 4;
    /// <summary>How far from an onset the clip may start, in seconds.</summary>
    private const float LagSeconds = 0.0025f;
    private const float LeastFit = 0.85f;

    /// <summary>
    /// A recording of the game: the course of its level and how fast it fell into each silence and came back, or with a
    /// clip, each time that the clip was heard, at what pitch and level against the baked file.
    /// </summary>
    public static void Report(string recording, string? clip, TextWriter output)
    {
        var (channels, rate) = WaveReader.ReadChannels(recording);
        float[] samples = WaveReader.Mix(channels);
        var bands = Loudness.Octaves(samples, rate).Select(band => band.ToString("F0", CultureInfo.InvariantCulture));
        string octaves = string.Join(' ', bands);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{recording}: {samples.Length / (float)rate:F1} s at {rate} Hz, {Loudness.Integrated(channels, rate):F1} LUFS;"
            + $" octaves from 63 Hz to 8 kHz against the loudest: {octaves} dB"));
        if (clip is null)
        {
            ReportFades(samples, rate, output);
            return;
        }

        var plays = FindPlays(samples, rate, clip);
        foreach (var (time, cents, decibels) in plays)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {time,8:F2} s  pitch {cents,6:F0} cents  level {decibels,6:F1} dB"));
        }

        if (plays.Count < 2) return;
        float[] pitches = [.. plays.Select(play => play.Cents)], levels = [.. plays.Select(play => play.Decibels)];
        int repeats = plays.Zip(plays.Skip(1)).Count(pair =>
            pair.First.Cents == pair.Second.Cents && Math.Abs(pair.First.Decibels - pair.Second.Decibels) < 0.05f);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{plays.Count} plays: pitch {pitches.Min():F0} to {pitches.Max():F0} cents (spread {Spread(pitches):F0}),"
            + $" level {levels.Min():F1} to {levels.Max():F1} dB (spread {Spread(levels):F2}); {repeats} the same as the play before"));
    }

    /// <summary>Each time that the clip starts in the recording, with its pitch in cents and its level in dB against the file.</summary>
    private static List<(float Time, float Cents, float Decibels)> FindPlays(float[] samples, int rate, string clip)
    {
        var (model, modelRate) = WaveReader.Read(clip);
        var plays = new List<(float Time, float Cents, float Decibels)>();
        foreach (int onset in Onsets(samples, rate))
        {
            // The clip played at some pitch is the file read faster or slower: find the speed and the moment that fit best.
            // First coarsely over the whole range, then finely around the best coarse fit.
            var best = (Fit: 0f, Cents: 0f, Gain: 0f);
            foreach (bool coarse in (bool[])[true, false])
            {
                var (from, to, step) = coarse
                    ? (-WidestDrift, WidestDrift, CoarseCents)
                    : (best.Cents - CoarseCents + 1, best.Cents + CoarseCents - 1, 1);
                int reach = (int)(rate * LagSeconds);
                for (float cents = from; cents <= to; cents += step)
                {
                    float[] played = Resample(model, modelRate * MathF.Pow(2, cents / 1200) / rate);
                    for (int lag = -reach; lag <= reach; lag += coarse ? CoarseLag : 1)
                    {
                        if (Match(samples, onset + lag, played) is var (fit, gain) && fit > best.Fit) best = (fit, cents, gain);
                    }
                }
            }

            // Anything else that starts loudly fits the clip badly at every speed.
            if (best.Fit >= LeastFit) plays.Add(((float)onset / rate, best.Cents, Loudness.Db(best.Gain)));
        }

        return plays;
    }

    /// <summary>The samples of a clip read <paramref name="speed"/> times as fast.</summary>
    private static float[] Resample(float[] samples, float speed)
    {
        var read = new float[(int)((samples.Length - 1) / speed)];
        for (int i = 0; i < read.Length; i++)
        {
            float at = i * speed;
            int whole = (int)at;
            read[i] = float.Lerp(samples[whole], samples[whole + 1], at - whole);
        }

        return read;
    }

    /// <summary>How closely the recording at <paramref name="start"/> follows the clip, from 0 to 1, and how much louder it is.</summary>
    private static (float Fit, float Gain)? Match(float[] recording, int start, float[] clip)
    {
        if (start < 0 || start + clip.Length > recording.Length) return null;
        double both = 0, heard = 0, model = 0;
        for (int i = 0; i < clip.Length; i++)
        {
            float sample = recording[start + i];
            both += sample * clip[i];
            heard += sample * sample;
            model += clip[i] * clip[i];
        }

        return ((float)(both / Math.Sqrt((heard * model) + 1e-20)), (float)(both / (model + 1e-20)));
    }

    /// <summary>Where a sound begins that stands 15 dB over the moment before, at most one every 120 ms.</summary>
    private static List<int> Onsets(float[] samples, int rate)
    {
        const float Step = 0.005f, Rise = 15, Quietest = -50, Apart = 0.12f;
        const int Before = 10;
        float[] levels = Loudness.Levels(samples, rate, Step);
        var onsets = new List<int>();
        for (int i = Before; i < levels.Length; i++)
        {
            float before = levels[(i - Before)..i].Max();
            int at = (int)(i * Step * rate);
            bool rises = levels[i] > before + Rise && levels[i] > Quietest;
            if (rises && (onsets.Count == 0 || at - onsets[^1] > rate * Apart)) onsets.Add(at);
        }

        return onsets;
    }

    /// <summary>
    /// The course of the level, and the silences in it: how long the sound took to go from its usual level (within 3 dB of the
    /// median of the second before, over its notes) to silence, and back to it from silence.
    /// </summary>
    private static void ReportFades(float[] samples, int rate, TextWriter output)
    {
        float[] course = Loudness.Levels(samples, rate, 0.25f);
        for (int at = 0; at * 4 < course.Length; at++)
        {
            var quarters = course.Skip(at * 4).Take(4)
                .Select(level => MathF.Max(level, -99).ToString("F0", CultureInfo.InvariantCulture).PadLeft(4));
            output.WriteLine($"  {at,4} s {string.Concat(quarters)}");
        }

        const float Step = 0.01f, Silence = -80, Near = 3;
        const int Second = (int)(1 / Step), Shortest = Second / 3;
        float[] levels = Loudness.Levels(samples, rate, Step);

        // What a listener hears as the level of music is that of its notes, not of the gaps between them.
        const int Hold = 10;
        float[] held = [.. levels.Select((_, i) => levels[Math.Max(0, i - Hold)..Math.Min(levels.Length, i + Hold + 1)].Max())];
        for (int start = 0; start < levels.Length; start++)
        {
            if (levels[start] >= Silence) continue;
            int end = start;
            while (end < levels.Length && levels[end] < Silence) end++;
            if (end - start >= Shortest)
            {
                string fall = start == 0 ? "" : Fade(held[Math.Max(0, start - Second)..start], reversed: false);
                string rise = end == levels.Length ? "" : Fade(held[end..Math.Min(levels.Length, end + (3 * Second))], reversed: true);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  silent from {start * Step:F2} s to {end * Step:F2} s;{fall}{rise}"));
            }

            start = end;
        }

        // Before a silence the usual level is that of the second before it; after one, that of the third second after it.
        static string Fade(float[] side, bool reversed)
        {
            // A recording that stops less than three seconds after a silence has no usual level to come back to.
            if (reversed && side.Length < 3 * Second) return "";
            float[] around = reversed ? [.. side.Reverse()] : side;
            float usual = Median(reversed ? around[..Second] : around);
            int last = Array.FindLastIndex(around, level => level >= usual - Near);
            if (last < 0) return "";
            float milliseconds = (around.Length - 1 - last) * Step * 1000;
            string how = reversed ? "back to" : "fell from";
            return string.Create(CultureInfo.InvariantCulture, $" {how} {usual:F0} dBFS in {milliseconds:F0} ms");
        }
    }

    private static float Median(float[] values)
    {
        float[] sorted = [.. values.Order()];
        return sorted[sorted.Length / 2];
    }

    private static float Spread(float[] values)
    {
        float mean = values.Average();
        return MathF.Sqrt(values.Average(value => (value - mean) * (value - mean)));
    }
}
