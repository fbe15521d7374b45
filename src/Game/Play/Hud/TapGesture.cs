namespace Tumbleshot.Game;

/// <summary>Three hidden taps: left, centre and right, each within a second of the one before.</summary>
/// <param name="counter">Where it starts: -1 waits for the left tap, 0 for the centre one.</param>
public sealed class TapGesture(int counter = -1)
{
    private const float Window = 1;

    private float m_lapsesAt = float.MaxValue;

    public void Left() => Advance(from: -1, to: 0);

    public void Center() => Advance(from: 0, to: 1);

    /// <summary>True when this tap completes the gesture.</summary>
    public bool Right() => Advance(from: 1, to: -1);

    private bool Advance(int from, int to)
    {
        if (Time.Now >= m_lapsesAt) counter = -1;
        if (counter != from) return false;
        (counter, m_lapsesAt) = (to, Time.Now + Window);
        return true;
    }
}
