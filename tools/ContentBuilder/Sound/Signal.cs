namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>Measures and treats runs of samples.</summary>
internal static class Signal
{
    public const int Rate = 32000;

    private const float Inaudible = 0.002f;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static float Decibels(float decibels) => MathF.Pow(10, decibels / 20);

    public static float Peak(float[] samples) => samples.Max(MathF.Abs);

    /// <summary>The strength of the loudest moment, weighted roughly as the ear does: lows count less and highs more.</summary>
    public static float Loudness(float[] samples)
    {
        int window = Samples(0.12);
        var recent = new float[window];
        var (lows, highs) = (new Filter(FilterKind.Highpass, 0.5f), new Filter(FilterKind.Highpass, 0.5f));
        lows.Tune(90);
        highs.Tune(1800);
        double energy = 0, loudest = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float heard = lows.Next(samples[i]) + highs.Next(samples[i]);
            energy += (double)(heard * heard) - recent[i % window];
            recent[i % window] = heard * heard;
            loudest = Math.Max(loudest, energy);
        }

        return (float)Math.Sqrt(loudest / window);
    }

    public static void Add(float[] mix, ReadOnlySpan<float> samples, int start, float gain)
    {
        for (int i = 0; i < samples.Length; i++) mix[start + i] += samples[i] * gain;
    }

    public static float[] Echo(float[] dry, float delay, float feedback)
    {
        int gap = Samples(delay);
        var wet = new float[dry.Length + (gap * (int)MathF.Ceiling(MathF.Log(Inaudible, feedback)))];
        dry.CopyTo(wet, 0);
        float dulled = 0;
        for (int i = gap; i < wet.Length; i++)
        {
            dulled += (wet[i - gap] - dulled) * 0.5f;
            wet[i] += dulled * feedback;
        }

        return wet;
    }

    /// <summary>Adds the ring of a small hall: echoes of unrelated lengths, smeared until none is heard alone.</summary>
    public static float[] Reverberate(float[] dry, float amount)
    {
        const float RingTime = 1.2f;
        var wet = new float[dry.Length + Samples(RingTime)];
        foreach (int gap in (int[])[887, 1013, 1129, 1277, 1399, 1523])
        {
            var line = new float[gap];
            float feedback = Decibels(-60f * gap / Samples(RingTime)), dulled = 0;
            for (int i = 0; i < wet.Length; i++)
            {
                dulled += (line[i % gap] - dulled) * 0.6f;
                line[i % gap] = (i < dry.Length ? dry[i] : 0) + (dulled * feedback);
                wet[i] += dulled * amount / 4;
            }
        }

        foreach (int gap in (int[])[347, 149, 53])
        {
            var line = new float[gap];
            for (int i = 0; i < wet.Length; i++)
            {
                float delayed = line[i % gap];
                line[i % gap] = wet[i] + (delayed * 0.6f);
                wet[i] = delayed - (line[i % gap] * 0.6f);
            }
        }

        Add(wet, dry, 0, 1);
        return wet;
    }

    /// <summary>
    /// Turns the volume down just ahead of every peak over <paramref name="ceiling"/> and back up gently after it, so that a loud
    /// moment keeps its loudness without clipping or clicking. A loop is treated as going round, so that its seam stays whole.
    /// </summary>
    public static float[] Limit(float[] samples, float ceiling, bool loop)
    {
        if (loop)
        {
            int length = samples.Length;
            return Limit([.. samples, .. samples, .. samples], ceiling, false)[length..(2 * length)];
        }

        // A peak is held for a whole cycle of the lowest notes, so that the volume does not wobble within one and bend the wave.
        int hold = Samples(0.01), ramp = Samples(0.004);
        float release = 1 - MathF.Exp(-1f / Samples(0.06));
        var gains = new float[samples.Length];
        var lowest = new int[samples.Length];
        int first = 0, last = 0;
        float Needed(int i) => MathF.Min(1, ceiling * 0.999f / MathF.Max(MathF.Abs(samples[i]), 1e-9f));

        // The least gain that any sample within reach needs, then a slow return to full volume after it.
        float gain = 1;
        for (int i = 0; i < samples.Length + hold; i++)
        {
            if (i < samples.Length)
            {
                while (last > first && Needed(lowest[last - 1]) >= Needed(i)) last--;
                lowest[last++] = i;
            }

            int at = i - hold;
            if (at < 0) continue;
            while (lowest[first] < at - hold) first++;
            gain = MathF.Min(Needed(lowest[first]), gain + ((1 - gain) * release));
            gains[at] = gain;
        }

        // Averaging over the samples just before rounds the corners off without rising above what any peak needs.
        var limited = new float[samples.Length];
        double sum = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += gains[i] - (i > ramp ? gains[i - ramp - 1] : 0);
            limited[i] = samples[i] * (float)(sum / Math.Min(i + 1, ramp + 1));
        }

        return limited;
    }

    /// <summary>Takes out any offset and the rumble that is too low to hear.</summary>
    public static float[] Centre(float[] samples)
    {
        var filter = new Filter(FilterKind.Highpass, 0.7f);
        filter.Tune(28);
        float[] centred = [.. samples, .. new float[Samples(0.1)]];
        for (int i = 0; i < centred.Length; i++) centred[i] = filter.Next(centred[i]);
        return centred;
    }

    /// <summary>Lays whatever rings on past the end over the beginning, as it would sound on the next time round.</summary>
    public static float[] Wrap(float[] samples, int length)
    {
        var loop = new float[length];
        for (int i = 0; i < samples.Length; i++) loop[i % length] += samples[i];
        return loop;
    }

    /// <summary>Cuts off the tail that nobody would hear, and fades into the cut.</summary>
    public static float[] Trim(float[] samples)
    {
        float floor = Peak(samples) * Inaudible;
        float[] kept = samples[..(Array.FindLastIndex(samples, sample => MathF.Abs(sample) > floor) + 1)];
        int fade = Math.Min(Samples(0.01), kept.Length);
        for (int i = 0; i < fade; i++) kept[^(i + 1)] *= (float)i / fade;
        return kept;
    }
}
