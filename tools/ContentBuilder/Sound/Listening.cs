using System.Globalization;

namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>
/// Measures sounds the way a listener judges them, since nobody can listen on a build machine: baked files against their
/// recipes, and recordings of the game's own output.
/// </summary>
internal static class Listening
{
    /// <summary>Sounds that stand for different events and must not be mistaken for each other.</summary>
    public static readonly string[][] Families =
    [
        ["shot-fan", "object-bullet", "boss-fire", "pistol_shot"],
        ["explode_1", "explode_2", "boss-explosion", "rocket_impact", "impact-blast"],
        ["teleport", "object-cloud-in"],
        ["teleport", "object-cloud-out"],
    ];

    /// <summary>Blows that must still land on a small speaker.</summary>
    public static readonly string[] Impacts = ["boss-stomp", "object-mace", "boss_landing", "boss_jump", "boss_dead"];

    private const float SmallSpeaker = 250;
    private const float MostMisfit = 6;

    /// <summary>Each baked sound: its peak, its loudness against the recipe's, its loudest moment with and without the lows, and its tail.</summary>
    public static void Report(string content, string built, TextWriter output)
    {
        var recipes = SoundBaker.ReadAll(Path.Combine(content, "sounds"));
        var sounds = new Dictionary<string, float[]>();
        output.WriteLine("sound                      peak dBFS  level-recipe dB  loudest50ms dB  above250Hz dB  lost dB  tail s");
        foreach (var (name, (recipe, _)) in recipes.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            string file = Path.Combine(built, "sounds", name + ".wav");
            if (!File.Exists(file)) continue;
            float[] samples = sounds[name] = Read(file).Samples;
            float loudest = Loudest(samples, 0.05f), thin = Loudest(HighPass(samples, SmallSpeaker), 0.05f);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-26} {Db(Signal.Peak(samples)),9:F1} {Db(Signal.Loudness(samples) / recipe.Level),16:F1} {Db(loudest),15:F1}"
                + $" {Db(thin),14:F1} {Db(loudest / thin),8:F1} {Tail(samples),7:F2}"));
        }

        output.WriteLine();
        output.WriteLine("likeness of sounds for different events (dB apart over the spectrum, and over the course of the first second)");
        foreach (string[] family in Families)
        {
            for (int a = 0; a < family.Length; a++)
            {
                for (int b = a + 1; b < family.Length; b++)
                {
                    if (!sounds.TryGetValue(family[a], out var first) || !sounds.TryGetValue(family[b], out var second)) continue;
                    var (spectrum, envelope) = Apart(first, second);
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {family[a],-16} {family[b],-16} {spectrum,6:F1} {envelope,6:F1}"));
                }
            }
        }
    }

    /// <summary>
    /// A recording of the game: the falls and rises of its level with how long each took, and with a clip, each time that
    /// the clip was heard, at what pitch and level against the baked file.
    /// </summary>
    public static void ReportRecording(string recording, string? clip, TextWriter output)
    {
        var (samples, rate) = Read(recording);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{recording}: {samples.Length / (float)rate:F1} s at {rate} Hz"));
        if (clip is null)
        {
            ReportFades(samples, rate, output);
            return;
        }

        var (model, modelRate) = Read(clip);
        float[] reference = Spectrum(model, modelRate, ShiftBands);
        float referenceLevel = Loudest(model, 0.02f, modelRate);
        var plays = new List<(float Time, float Cents, float Decibels)>();
        foreach (int start in Onsets(samples, rate))
        {
            int length = Math.Min(model.Length * rate / modelRate * 11 / 10, samples.Length - start);
            float[] heard = samples[Math.Max(0, start - (rate / 100))..(start + length)];
            var (shift, misfit) = BestShift(reference, Spectrum(heard, rate, ShiftBands));

            // Anything else that starts loudly fits the clip's spectrum badly at every pitch.
            if (misfit > MostMisfit) continue;
            plays.Add(((float)start / rate, shift * 1200f / BandsInOctave, Db(Loudest(heard, 0.02f, rate) / referenceLevel)));
        }

        foreach (var (time, cents, decibels) in plays)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {time,8:F2} s  pitch {cents,6:F0} cents  level {decibels,6:F1} dB"));
        }

        if (plays.Count < 2) return;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{plays.Count} plays: pitch {plays.Min(play => play.Cents):F0} to {plays.Max(play => play.Cents):F0} cents (spread {Spread(plays.Select(play => play.Cents)):F0}), level {plays.Min(play => play.Decibels):F1} to {plays.Max(play => play.Decibels):F1} dB (spread {Spread(plays.Select(play => play.Decibels)):F2}); identical neighbours {plays.Zip(plays.Skip(1)).Count(pair => pair.First.Cents == pair.Second.Cents && Math.Abs(pair.First.Decibels - pair.Second.Decibels) < 0.05f)}"));
    }

    /// <summary>Decibels that the loudest 50 ms lose on a speaker that gives back nothing under 250 Hz.</summary>
    public static float BodyLost(float[] samples) => Db(Loudest(samples, 0.05f) / Loudest(HighPass(samples, SmallSpeaker), 0.05f));

    /// <summary>How far apart two baked sounds are in decibels: band by band over their spectra, and step by step over their course.</summary>
    public static (float Spectrum, float Envelope) Apart(float[] first, float[] second) =>
        (Distance(Spectrum(first, Signal.Rate), Spectrum(second, Signal.Rate)), Distance(Envelope(first, Signal.Rate), Envelope(second, Signal.Rate)));

    public static float Db(float ratio) => 20 * MathF.Log10(MathF.Max(ratio, 1e-9f));

    /// <summary>The mono mix of a wave file of 16-bit or floating samples, with its rate.</summary>
    public static (float[] Samples, int Rate) Read(string path)
    {
        using var file = new BinaryReader(File.OpenRead(path));
        file.ReadBytes(12);
        int channels = 1, rate = 0, bits = 16, format = 1;
        while (file.BaseStream.Position + 8 <= file.BaseStream.Length)
        {
            string id = new(file.ReadChars(4));
            long size = file.ReadUInt32();
            long next = file.BaseStream.Position + size + (size % 2);
            if (id == "fmt ")
            {
                format = file.ReadUInt16();
                channels = file.ReadUInt16();
                rate = file.ReadInt32();
                file.ReadBytes(6);
                bits = file.ReadUInt16();
                if (format == 0xFFFE && size >= 26)
                {
                    file.ReadBytes(8);
                    format = file.ReadUInt16();
                }
            }
            else if (id == "data")
            {
                // A recorder that is killed never writes the real size.
                long bytes = Math.Min(size == 0 || size == uint.MaxValue ? long.MaxValue : size, file.BaseStream.Length - file.BaseStream.Position);
                int frames = (int)(bytes / (bits / 8 * channels));
                var mono = new float[frames];
                for (int i = 0; i < frames; i++)
                {
                    float sum = 0;
                    for (int c = 0; c < channels; c++)
                    {
                        sum += (format, bits) switch
                        {
                            (3, 32) => file.ReadSingle(),
                            (_, 16) => file.ReadInt16() / 32768f,
                            (_, 8) => (file.ReadByte() - 128) / 128f,
                            (_, 32) => file.ReadInt32() / 2147483648f,
                            _ => throw new InvalidDataException($"{path}: {bits}-bit samples of format {format}"),
                        };
                    }

                    mono[i] = sum / channels;
                }

                return (mono, rate);
            }

            file.BaseStream.Position = next;
        }

        throw new InvalidDataException($"{path} holds no samples");
    }

    private static float Loudest(float[] samples, float seconds, int rate = Signal.Rate)
    {
        int window = Math.Max(1, (int)(seconds * rate));
        double energy = 0, loudest = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            energy += samples[i] * samples[i];
            if (i >= window) energy -= samples[i - window] * samples[i - window];
            loudest = Math.Max(loudest, energy);
        }

        return (float)Math.Sqrt(loudest / window);
    }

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
        float[] envelope = Levels(samples, Signal.Rate, 0.01f);
        int loudest = Array.IndexOf(envelope, envelope.Max());
        int last = Array.FindLastIndex(envelope, level => level > envelope[loudest] - 30);
        return (last - loudest) * 0.01f;
    }

    /// <summary>Decibels of each run of <paramref name="seconds"/>.</summary>
    private static float[] Levels(float[] samples, int rate, float seconds)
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

    private const int BandsInOctave = 48;
    private const float LowestBand = 100;
    private static readonly int ShiftBands = 6 * BandsInOctave;

    /// <summary>Decibels in narrow bands from 100 Hz up, with the whole brought to 0 dB, so that only the shape counts.</summary>
    private static float[] Spectrum(float[] samples, int rate, int bands = 20)
    {
        bool fine = bands > 20;
        var spectrum = new float[bands];
        for (int band = 0; band < bands; band++)
        {
            float hertz = LowestBand * MathF.Pow(2, fine ? band / (float)BandsInOctave : band / 3f);
            if (hertz > rate * 0.45f)
            {
                spectrum[band] = spectrum[band - 1];
                continue;
            }

            var filter = new Filter(FilterKind.Bandpass, fine ? 24 : 4.3f);
            filter.Tune(hertz * Signal.Rate / rate);
            double energy = 0;
            foreach (float sample in samples)
            {
                float passed = filter.Next(sample);
                energy += passed * passed;
            }

            spectrum[band] = 10 * MathF.Log10((float)(energy / samples.Length) + 1e-12f);
        }

        float mean = spectrum.Average();
        return Array.ConvertAll(spectrum, level => level - mean);
    }

    /// <summary>The course of a sound in steps of 10 ms for its first second, in decibels under its loudest, floored at -40.</summary>
    private static float[] Envelope(float[] samples, int rate)
    {
        float[] levels = Levels([.. samples, .. new float[rate]], rate, 0.01f)[..100];
        float loudest = levels.Max();
        return Array.ConvertAll(levels, level => MathF.Max(level - loudest, -40));
    }

    private static float Distance(float[] first, float[] second) =>
        MathF.Sqrt(first.Zip(second, (a, b) => (a - b) * (a - b)).Average());

    /// <summary>How many bands the second spectrum lies above the first where the two match best, and how far apart they are there in decibels.</summary>
    private static (int Shift, float Misfit) BestShift(float[] first, float[] second)
    {
        const int Most = BandsInOctave / 4;
        var (best, bestMisfit) = (0, float.MaxValue);
        for (int shift = -Most; shift <= Most; shift++)
        {
            float misfit = 0;
            for (int band = Most; band < first.Length - Most; band++) misfit += MathF.Abs(first[band] - second[band + shift]);
            misfit /= first.Length - (2 * Most);
            if (misfit < bestMisfit) (best, bestMisfit) = (shift, misfit);
        }

        return (best, bestMisfit);
    }

    /// <summary>Where a sound begins that stands 15 dB over the moment before, at most one every 120 ms.</summary>
    private static List<int> Onsets(float[] samples, int rate)
    {
        float[] levels = Levels(samples, rate, 0.005f);
        var onsets = new List<int>();
        for (int i = 10; i < levels.Length; i++)
        {
            float before = levels[(i - 10)..i].Max();
            if (levels[i] > before + 15 && levels[i] > -50 && (onsets.Count == 0 || i * rate / 200 - onsets[^1] > rate * 0.12)) onsets.Add(i * rate / 200);
        }

        return onsets;
    }

    private static void ReportFades(float[] samples, int rate, TextWriter output)
    {
        const float Step = 0.005f;
        float[] levels = Levels(samples, rate, Step);
        int second = (int)(1 / Step);
        for (int i = second; i < levels.Length - second; i++)
        {
            float before = Median(levels[(i - second)..i]), after = Median(levels[i..(i + second)]);
            if (Math.Abs(before - after) < 20) continue;

            bool falls = after < before;
            float high = MathF.Max(before, after) - 6, low = MathF.Min(before, after) + 6;
            int begin = i, end = i;
            while (begin > i - second && (falls ? levels[begin - 1] < high : levels[begin - 1] > low)) begin--;
            while (end < i + second && (falls ? levels[end] > low : levels[end] < high)) end++;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {(falls ? "fall" : "rise")} at {i * Step,7:F2} s from {before:F0} to {after:F0} dBFS in {(end - begin) * Step * 1000,5:F0} ms"));
            i += second;
        }
    }

    private static float Median(float[] values)
    {
        float[] sorted = [.. values.Order()];
        return sorted[sorted.Length / 2];
    }

    private static float Spread(IEnumerable<float> values)
    {
        float[] all = [.. values];
        float mean = all.Average();
        return MathF.Sqrt(all.Average(value => (value - mean) * (value - mean)));
    }
}
