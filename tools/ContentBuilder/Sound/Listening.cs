using System.Globalization;

namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>
/// Measures sounds the way a listener judges them, since nobody can listen on a build machine: baked files against their
/// recipes, and recordings of the game's own output.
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
    private const float LowestBand = 100;
    private const float LeastFit = 0.85f;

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
            float[] samples = sounds[name] = Read(file).Samples;
            float loudest = Loudest(samples, 0.05f), thin = Loudest(HighPass(samples, SmallSpeaker), 0.05f);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-26} {Db(Signal.Peak(samples)),9:F1} {Db(Signal.Loudness(samples) / recipe.Level),16:F1} {Db(loudest),15:F1}"
                + $" {Db(thin),14:F1} {Db(loudest / thin),8:F1} {Tail(samples),7:F2}"));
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

    /// <summary>
    /// A recording of the game: the course of its level and how fast it fell into each silence and came back, or with a
    /// clip, each time that the clip was heard, at what pitch and level against the baked file.
    /// </summary>
    public static void ReportRecording(string recording, string? clip, TextWriter output)
    {
        var (channels, rate) = ReadChannels(recording);
        float[] samples = Mix(channels);
        string octaves = string.Join(' ', Loudness.Octaves(samples, rate).Select(band => band.ToString("F0", CultureInfo.InvariantCulture)));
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
        var (model, modelRate) = Read(clip);
        var plays = new List<(float Time, float Cents, float Decibels)>();
        foreach (int onset in Onsets(samples, rate))
        {
            // The clip played at some pitch is the file read faster or slower: find the speed and the moment that fit best.
            var best = (Fit: 0f, Cents: 0f, Gain: 0f);
            foreach (int step in (int[])[10, 1])
            {
                float around = best.Cents;
                for (float cents = step == 10 ? -150 : around - 9; cents <= (step == 10 ? 150 : around + 9); cents += step)
                {
                    float[] played = Resample(model, modelRate * MathF.Pow(2, cents / 1200) / rate);
                    for (int lag = -rate / 400; lag <= rate / 400; lag += step == 10 ? 4 : 1)
                    {
                        if (Match(samples, onset + lag, played) is var (fit, gain) && fit > best.Fit) best = (fit, cents, gain);
                    }
                }
            }

            // Anything else that starts loudly fits the clip badly at every speed.
            if (best.Fit >= LeastFit) plays.Add(((float)onset / rate, best.Cents, Db(best.Gain)));
        }

        return plays;
    }

    /// <summary>Decibels that the loudest 50 ms lose on a speaker that gives back nothing under 250 Hz.</summary>
    public static float BodyLost(float[] samples) => Db(Loudest(samples, 0.05f) / Loudest(HighPass(samples, SmallSpeaker), 0.05f));

    /// <summary>How far apart two baked sounds are in decibels: band by band over their spectra, and step by step in time.</summary>
    public static (float Spectrum, float Envelope) Apart(float[] first, float[] second) =>
        (Distance(Spectrum(first, Signal.Rate), Spectrum(second, Signal.Rate)),
            Distance(Envelope(first, Signal.Rate), Envelope(second, Signal.Rate)));

    public static float Db(float ratio) => 20 * MathF.Log10(MathF.Max(ratio, 1e-9f));

    /// <summary>The mono mix of a wave file of 16-bit or floating samples, with its rate.</summary>
    public static (float[] Samples, int Rate) Read(string path)
    {
        var (channels, rate) = ReadChannels(path);
        return (Mix(channels), rate);
    }

    private static float[] Mix(float[][] channels) =>
        [.. Enumerable.Range(0, channels[0].Length).Select(i => channels.Average(channel => channel[i]))];

    /// <summary>Each channel of a wave file, with its rate.</summary>
    public static (float[][] Channels, int Rate) ReadChannels(string path)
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
                long left = file.BaseStream.Length - file.BaseStream.Position;
                long bytes = size == 0 || size == uint.MaxValue ? left : Math.Min(size, left);
                int frames = (int)(bytes / (bits / 8 * channels));
                var samples = new float[channels][];
                for (int c = 0; c < channels; c++) samples[c] = new float[frames];
                for (int i = 0; i < frames; i++)
                {
                    for (int c = 0; c < channels; c++)
                    {
                        samples[c][i] = (format, bits) switch
                        {
                            (3, 32) => file.ReadSingle(),
                            (_, 16) => file.ReadInt16() / 32768f,
                            (_, 8) => (file.ReadByte() - 128) / 128f,
                            (_, 32) => file.ReadInt32() / 2147483648f,
                            _ => throw new InvalidDataException($"{path}: {bits}-bit samples of format {format}"),
                        };
                    }
                }

                return (samples, rate);
            }

            file.BaseStream.Position = next;
        }

        throw new InvalidDataException($"{path} holds no samples");
    }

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

    /// <summary>Decibels in third-octave bands from 100 Hz up, with their mean brought to 0, so that only the shape counts.</summary>
    private static float[] Spectrum(float[] samples, int rate)
    {
        var spectrum = new float[20];
        for (int band = 0; band < spectrum.Length; band++)
        {
            float hertz = LowestBand * MathF.Pow(2, band / 3f);
            if (hertz > rate * 0.45f)
            {
                spectrum[band] = spectrum[band - 1];
                continue;
            }

            var filter = new Filter(FilterKind.Bandpass, 4.3f);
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
        float[] levels = Levels(samples, rate, 0.005f);
        var onsets = new List<int>();
        for (int i = 10; i < levels.Length; i++)
        {
            float before = levels[(i - 10)..i].Max();
            int at = i * rate / 200;
            if (levels[i] > before + 15 && levels[i] > -50 && (onsets.Count == 0 || at - onsets[^1] > rate * 0.12)) onsets.Add(at);
        }

        return onsets;
    }

    /// <summary>
    /// The course of the level, and the silences in it: how long the sound took to go from its usual level (within 3 dB of the
    /// median of the second before, over its notes) to silence, and back to it from silence.
    /// </summary>
    private static void ReportFades(float[] samples, int rate, TextWriter output)
    {
        float[] course = Levels(samples, rate, 0.25f);
        for (int at = 0; at * 4 < course.Length; at++)
        {
            var quarters = course.Skip(at * 4).Take(4)
                .Select(level => MathF.Max(level, -99).ToString("F0", CultureInfo.InvariantCulture).PadLeft(4));
            output.WriteLine($"  {at,4} s {string.Concat(quarters)}");
        }

        const float Step = 0.01f, Silence = -80, Near = 3;
        const int Second = (int)(1 / Step), Shortest = Second / 3;
        float[] levels = Levels(samples, rate, Step);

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
