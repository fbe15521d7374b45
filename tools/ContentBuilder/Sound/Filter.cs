namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>The part of the spectrum that a filter keeps.</summary>
internal enum FilterKind
{
    Lowpass,
    Bandpass,
    Highpass,
}

/// <summary>A two-pole state-variable filter, which stays stable while it is swept.</summary>
internal sealed class Filter(FilterKind kind, float resonance)
{
    private float _slope, _band, _low;

    public void Tune(float hertz) => _slope = MathF.Tan(MathF.PI * MathF.Min(hertz / Signal.Rate, 0.45f));

    public float Next(float sample)
    {
        float damping = _slope + (1 / resonance);
        float high = (sample - (damping * _band) - _low) / (1 + (_slope * damping));
        float band = (_slope * high) + _band;
        float low = (_slope * band) + _low;
        (_band, _low) = (Settle((2 * band) - _band), Settle((2 * low) - _low));
        return kind switch { FilterKind.Lowpass => low, FilterKind.Bandpass => band, _ => high };
    }

    // Arithmetic on vanishingly small numbers is very slow.
    private static float Settle(float state) => MathF.Abs(state) < 1e-15f ? 0 : state;
}
