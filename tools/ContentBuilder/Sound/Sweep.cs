/*
 * Interpolates between neighbouring points by ratio rather than by difference, so that a glide
 * covers equal musical intervals in equal times.
 */
namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>A frequency that stays put or glides through several evenly spaced points.</summary>
internal sealed class Sweep(Doc doc)
{
    private readonly float[] _points = doc.OneOrMany.Count > 0 ? [.. doc.OneOrMany.Select(Read)] : throw doc.Error("expected a frequency");

    public float At(float progress)
    {
        float place = progress * (_points.Length - 1);
        int index = (int)place;
        // Points 200, 400 and 100 at progress 0.25 give place 0.5, so 200 * 2^0.5, about 283; from
        // progress 1 on the last point holds.
        return index >= _points.Length - 1 ? _points[^1] : _points[index] * MathF.Pow(_points[index + 1] / _points[index], place - index);
    }

    private static float Read(Doc point) =>
        point.Text is [>= 'A', ..] ? Pitch.Hertz(Pitch.Key(point.Text, point)) : point.Within(10, Signal.Rate / 2);
}
