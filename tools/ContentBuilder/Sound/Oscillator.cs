namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>The raw tone that a voice starts from.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}

/// <summary>Gives a waveform sample by sample, with its edges rounded so that high notes do not grate.</summary>
internal sealed class Oscillator(Waveform wave, int seed)
{
    private readonly Random _noise = new(seed);

    /// <summary>Turns made since the note began.</summary>
    public double Cycles { get; private set; }

    public static float Sine(double cycles) => MathF.Sin(MathF.Tau * Fraction(cycles));

    public float Next(float hertz, float phaseShift)
    {
        float step = hertz / Signal.Rate, phase = Fraction(Cycles + phaseShift);
        Cycles += step;
        return wave switch
        {
            Waveform.Sine => Sine(phase),
            Waveform.Triangle => 1 - (4 * MathF.Abs(Fraction(phase + 0.25) - 0.5f)),
            Waveform.Square => Saw(Fraction(phase + 0.5), step) - Saw(phase, step),
            Waveform.Saw => Saw(phase, step),
            _ => (_noise.NextSingle() * 2) - 1,
        };
    }

    private static float Saw(float phase, float step)
    {
        float after = MathF.Max(0, 1 - (phase / step)), before = MathF.Max(0, 1 - ((1 - phase) / step));
        return (2 * phase) - 1 + (after * after) - (before * before);
    }

    private static float Fraction(double value) => (float)(value - Math.Floor(value));
}
