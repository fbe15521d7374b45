/*
 * Flattens a route into points with the distance travelled up to each, so that equal steps of
 * progress cover equal lengths. The constructor lays out the points through Append, sampling
 * Spline between knots when curved; At then searches the distances and interpolates between two
 * neighbouring points.
 */
namespace Tumbleshot.Engine;

public enum PathKind
{
    Straight,

    /// <summary>A Catmull-Rom curve through the points.</summary>
    Curved,
}

/// <summary>A line through points, travelled at an even speed.</summary>
internal sealed class TweenPath
{
    private const int StepsPerCurve = 10;

    private readonly List<Vector2> _points = [];
    private readonly List<float> _distances = [];

    public TweenPath(Vector2 start, IReadOnlyList<Vector2> waypoints, PathKind kind, bool closed)
    {
        // A first waypoint that coincides with the start replaces it, which avoids a leg of almost
        // no length.
        List<Vector2> knots = waypoints.Count > 0 && Vector2.Distance(start, waypoints[0]) < 1e-3f ? [.. waypoints] : [start, .. waypoints];
        int steps = kind == PathKind.Curved ? StepsPerCurve : 1;

        Append(knots[0]);
        // A closed path has one more leg, back to the first knot: three knots give three legs
        // instead of two.
        for (int leg = 0; leg < knots.Count - (closed ? 0 : 1); leg++)
        {
            for (int step = 1; step < steps; step++)
            {
                Append(Spline(Knot(leg - 1), Knot(leg), Knot(leg + 1), Knot(leg + 2), (float)step / steps));
            }

            Append(Knot(leg + 1));
        }

        // Spline needs a neighbour on each side of a leg. Closed paths wrap around, so -1 of four
        // knots is 3; open ones repeat the end knot.
        Vector2 Knot(int index) => knots[closed ? (index + knots.Count) % knots.Count : Math.Clamp(index, 0, knots.Count - 1)];
    }

    public Vector2 At(float progress)
    {
        float distance = progress * _distances[^1];
        int next = _distances.BinarySearch(distance);
        if (next >= 0) return _points[next];

        // The complement is the index of the first greater distance. With distances 0, 3 and 7, a
        // progress of 0.5 seeks 3.5 and gets 2, an eighth of the way from the second point to the
        // third. Progress outside 0 to 1, as from a back ease, stays at an end point.
        next = ~next;
        if (next == 0 || next == _points.Count) return _points[Math.Max(0, next - 1)];
        float along = (distance - _distances[next - 1]) / (_distances[next] - _distances[next - 1]);
        return Vector2.Lerp(_points[next - 1], _points[next], along);
    }

    private static Vector2 Spline(Vector2 before, Vector2 from, Vector2 to, Vector2 after, float t) =>
        from + 0.5f * t * (to - before + t * (2 * before - 5 * from + 4 * to - after + t * (3 * (from - to) + after - before)));

    private void Append(Vector2 point)
    {
        // Both lists grow together, one running total per point, since At uses one index for both.
        _distances.Add(_points.Count == 0 ? 0 : _distances[^1] + Vector2.Distance(_points[^1], point));
        _points.Add(point);
    }
}
