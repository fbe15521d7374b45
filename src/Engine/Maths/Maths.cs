using System.Globalization;

namespace Tumbleshot.Engine;

/// <summary>Small sums that the framework lacks. Angles are degrees, anticlockwise from +x.</summary>
public static class Maths
{
    /// <summary>
    /// A whole number as people and other programs write one, also 3.0 or 3e0; none for any other text. One too large for a
    /// long is held at its end, where a range that the caller sets turns it away.
    /// </summary>
    public static long? WholeNumber(string text)
    {
        if (long.TryParse(text, CultureInfo.InvariantCulture, out long number)) return number;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double real) || !double.IsInteger(real))
            return null;
        return real >= long.MaxValue ? long.MaxValue : real <= long.MinValue ? long.MinValue : (long)real;
    }

    public static Vector2 Direction(float degrees)
    {
        var (sin, cos) = float.SinCosPi(degrees / 180);
        return new Vector2(cos, sin);
    }

    public static float Angle(this Vector2 vector) => float.RadiansToDegrees(MathF.Atan2(vector.Y, vector.X));

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector2 Normalized(this Vector2 vector) => vector.Length() > 1e-5f ? Vector2.Normalize(vector) : Vector2.Zero;

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Wraps a value into 0 up to <paramref name="length"/>.</summary>
    public static float Repeat(float value, float length) => value - MathF.Floor(value / length) * length;

    /// <summary>The shortest turn from one angle to another.</summary>
    public static float Turn(float from, float to) => Repeat(to - from + 180, 360) - 180;

    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8 * float.Epsilon);

    /// <summary>One frame of a critically damped spring that reaches its target in about <paramref name="smoothTime"/>.</summary>
    public static Vector2 SmoothDamp(Vector2 from, Vector2 to, ref Vector2 velocity, float smoothTime)
    {
        float stiffness = 2 / MathF.Max(smoothTime, 1e-4f);
        float decay = MathF.Exp(-stiffness * Time.Delta);
        var gap = from - to;
        var pull = (velocity + stiffness * gap) * Time.Delta;
        velocity = (velocity - stiffness * pull) * decay;
        return to + (gap + pull) * decay;
    }

    /// <summary>Scales, then turns, then moves.</summary>
    public static Matrix3x2 Placement(Vector2 position, float degrees, Vector2 scale)
    {
        var turn = degrees == 0 ? Vector2.UnitX : Direction(degrees);
        return new Matrix3x2(turn.X * scale.X, turn.Y * scale.X, -turn.Y * scale.Y, turn.X * scale.Y, position.X, position.Y);
    }

    /// <summary>Takes a point back through a transform. One that has been scaled to nothing gives the origin.</summary>
    public static Vector2 Untransform(Vector2 point, in Matrix3x2 matrix) =>
        Matrix3x2.Invert(matrix, out var inverse) ? Vector2.Transform(point, inverse) : Vector2.Zero;
}
