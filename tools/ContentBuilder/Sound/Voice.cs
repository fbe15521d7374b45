/*
 * Renders a note sample by sample from settings that the constructor reads and checks once. Play
 * makes its own oscillators and filters for each call, so no state passes from one note to the
 * next. Each sample goes from waveform and overtones through the chorus twin, drive and filters,
 * and is scaled last by the decay, the attack and release gate and the tremolo.
 */
namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>An instrument: how one note sounds, from its waveform through its filters to its fade.</summary>
internal sealed class Voice
{
    public static readonly string[] Keys =
    [
        "like", "wave", "pitch", "glide", "time", "attack", "decay", "sustain", "release", "overtones", "fm", "chorus", "drive",
        "vibrato", "tremolo", "lowpass", "bandpass", "highpass", "resonance",
    ];

    private readonly Waveform _wave;
    private readonly Sweep? _pitch;
    private readonly float? _glide, _decay;
    private readonly float _attack, _sustain, _release, _chorus, _drive, _resonance;
    private readonly Vector2 _fm, _vibrato, _tremolo;
    private readonly (float Ratio, float Level)[] _overtones;
    private readonly (FilterKind Kind, Sweep Cutoff)[] _filters;

    public Voice(Doc doc)
    {
        // TryParse accepts numbers too, so IsDefined turns away those that match no wave. Without
        // the key, _wave keeps the enum's zero value.
        if (doc["wave"] is { } wave && !(Enum.TryParse(wave.Text, ignoreCase: true, out _wave) && Enum.IsDefined(_wave)))
        {
            throw wave.Error($"unknown wave '{wave.Text}'");
        }

        _pitch = doc["pitch"] is { } pitch ? new Sweep(pitch) : null;
        Time = doc["time"]?.Seconds();
        _glide = doc["glide"]?.Seconds();
        _attack = doc["attack"]?.Seconds() ?? 0.003f;
        _decay = doc["decay"]?.Seconds();
        _sustain = doc["sustain"]?.Within(0, 1) ?? 0;
        _release = doc["release"]?.Seconds() ?? 0.03f;
        _chorus = doc["chorus"]?.Within(0, 12) ?? 0;
        _drive = doc["drive"]?.Within(0, 20) ?? 0;
        _resonance = doc["resonance"]?.Within(0.3f, 30) ?? 0.8f;
        _fm = doc["fm"]?.Pair ?? default;
        _vibrato = doc["vibrato"]?.Pair ?? default;
        _tremolo = doc["tremolo"]?.Pair ?? default;
        _overtones = [.. doc["overtones"]?.Entries.Select(tone => (tone.Value.ParseNumber(tone.Key), tone.Value.Within(0, 4))) ?? []];
        // The filters run in the order of the enum, whatever order the recipe lists them in.
        _filters =
        [
            .. from kind in Enum.GetValues<FilterKind>()
               let cutoff = doc[kind.ToString().ToLowerInvariant()]
               where cutoff is not null
               select (kind, new Sweep(cutoff)),
        ];
    }

    /// <summary>How long every note lasts, whatever is written: a bell or a drum cannot be held or cut short.</summary>
    public float? Time { get; }

    /// <summary>One note. With a <paramref name="key"/>, the voice's own pitch sweep is moved so that it ends there.</summary>
    public float[] Play(int? key, float length, float transpose, int seed)
    {
        // A sweep that ends at 220 Hz, played at a key of 440 Hz, is doubled throughout and so
        // ends on the key. Without a key only transpose moves it.
        float tuning = transpose * (key is { } written ? Pitch.Hertz(written) / (_pitch?.At(1) ?? 440) : 1);
        var (main, twin) = (new Oscillator(_wave, seed), new Oscillator(_wave, seed + 1));
        var filters = Array.ConvertAll(_filters, filter => new Filter(filter.Kind, _resonance));
        var samples = new float[Signal.Samples(length + _release)];
        float twinRatio = Pitch.Ratio(_chorus);
        for (int i = 0; i < samples.Length; i++)
        {
            // Progress passes 1 during the release, or sooner with a short glide, and the sweeps
            // then hold their last point.
            float time = (float)i / Signal.Rate, progress = time / (_glide ?? length);
            // Stays at 1 through the attack, then falls exponentially; without a decay setting it
            // is down to e^-3.5, about 0.03, one note length later.
            float ring = MathF.Exp(-MathF.Max(0, time - _attack) / (_decay ?? (length / 3.5f)));
            float body = float.Lerp(_sustain, 1, ring);
            float hertz = (_pitch?.At(progress) ?? 440) * tuning * Pitch.Ratio(_vibrato.Y * Oscillator.Sine(_vibrato.X * time));

            float bend = _fm.Y * body * Oscillator.Sine(main.Cycles * _fm.X) / MathF.Tau;
            // Operands are evaluated left to right, so the overtones read main.Cycles before Next
            // is called.
            float sample = Overtones(main.Cycles, hertz, ring) + main.Next(hertz, bend);
            if (_chorus > 0) sample += 0.6f * twin.Next(hertz * twinRatio, bend + 0.25f);
            if (_drive > 0) sample = MathF.Tanh(sample * _drive);
            for (int f = 0; f < filters.Length; f++)
            {
                // The cutoff follows transpose but not the key, so high and low notes meet the
                // same filter.
                filters[f].Tune(_filters[f].Cutoff.At(progress) * transpose);
                sample = filters[f].Next(sample);
            }

            // With length 1 and release 0.5, the gate at 1.25 s is 0.5; it reaches 0 at length +
            // _release, where the buffer ends.
            float gate = MathF.Min(1, time / _attack) * Math.Clamp(1 - ((time - length) / _release), 0, 1);
            float flutter = 1 - (_tremolo.Y * (1 - Oscillator.Sine(_tremolo.X * time)) / 2);
            samples[i] = sample * body * gate * flutter;
        }

        return samples;
    }

    // Overtones die sooner than the note, as those of anything struck do.
    private float Overtones(double cycles, float hertz, float ring)
    {
        float sum = 0;
        foreach (var (ratio, level) in _overtones)
        {
            // Partials above half the sample rate would alias into false tones, so they are left
            // out from a little below it.
            if (hertz * ratio < Signal.Rate * 0.45f) sum += level * ring * Oscillator.Sine(cycles * ratio);
        }

        return sum;
    }
}
