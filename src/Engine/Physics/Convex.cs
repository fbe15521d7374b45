/*
 * Answers whether two collider shapes overlap and how far one can travel before it meets the
 * other. Cast does both: it subtracts each corner of the mover from each corner of this shape,
 * takes the hull of the results, and asks where a ray from the origin first comes within the two
 * radii of it. Overlaps is a cast of no length. Transformed builds a new shape and leaves this one
 * as it was.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Tumbleshot.Engine;

/// <summary>Up to four corners, anticlockwise, swollen by a radius: one makes a circle, two a capsule, more a polygon.</summary>
internal struct Convex
{
    private Corners _corners;
    private readonly int _count;

    public Convex(float radius, params ReadOnlySpan<Vector2> corners)
    {
        (Radius, _count) = (radius, corners.Length);
        corners.CopyTo(_corners);
        // A mirroring matrix in Transformed makes the corners run clockwise: (0, 0), (-1, 0), (-1,
        // 1) has a cross of -1 and is reversed.
        if (_count > 2 && Maths.Cross(corners[1] - corners[0], corners[2] - corners[0]) < 0) _corners[.._count].Reverse();
    }

    public float Radius { get; }

    /// <summary>
    /// The span looks into this struct's own storage, so it must not outlive the variable.
    /// </summary>
    [UnscopedRef]
    public readonly ReadOnlySpan<Vector2> Points => ((ReadOnlySpan<Vector2>)_corners)[.._count];

    public readonly Bounds Bounds
    {
        get
        {
            var bounds = new Bounds(Points[0], Points[0]);
            foreach (var point in Points) bounds = bounds.Union(new Bounds(point, point));
            return bounds.Grown(Radius);
        }
    }

    public static Convex Box(Bounds box) => new(0, box.Min, new Vector2(box.Max.X, box.Min.Y), box.Max, new Vector2(box.Min.X, box.Max.Y));

    public readonly Convex Transformed(in Matrix3x2 matrix)
    {
        Span<Vector2> points = stackalloc Vector2[_count];
        for (int i = 0; i < _count; i++) points[i] = Vector2.Transform(Points[i], matrix);
        // A circle cannot become an ellipse, so the larger axis scale wins: under a scale of 2 by
        // 1, a radius of 0.5 becomes 1.
        float scale = MathF.Max(new Vector2(matrix.M11, matrix.M12).Length(), new Vector2(matrix.M21, matrix.M22).Length());
        return new Convex(Radius * scale, points);
    }

    /// <summary>The same shape to within rounding, whichever corner each starts from.</summary>
    public readonly bool Matches(in Convex other)
    {
        const float tolerance = 2e-3f;
        if (_count != other._count || MathF.Abs(Radius - other.Radius) > tolerance) return false;
        foreach (var point in Points)
        {
            bool found = false;
            foreach (var twin in other.Points) found |= Vector2.Distance(point, twin) <= tolerance;
            if (!found) return false;
        }

        return true;
    }

    public readonly bool Overlaps(in Convex other) => Cast(other, Vector2.UnitX, 0) is not null;

    /// <summary>
    /// How far <paramref name="mover"/> travels before it touches this, with the surface's normal; 0 when it starts in it.
    /// It is a ray from the origin against the difference of the two shapes.
    /// </summary>
    public readonly (float Distance, Vector2 Normal)? Cast(in Convex mover, Vector2 direction, float limit)
    {
        Span<Vector2> cloud = stackalloc Vector2[_count * mover._count];
        for (int i = 0; i < cloud.Length; i++) cloud[i] = Points[i % _count] - mover.Points[i / _count];
        var hull = Hull(cloud, stackalloc Vector2[cloud.Length * 2]);
        float radius = Radius + mover.Radius;

        bool inside = hull.Length > 2;
        (float Distance, Vector2 Normal) best = (float.MaxValue, default);
        for (int i = 0; i < hull.Length; i++)
        {
            var (from, edge) = (hull[i], hull[(i + 1) % hull.Length] - hull[i]);
            float length = edge.Length();
            // Two circles leave a single point and an edge of no length, which must not be divided
            // by.
            var along = length > 0 ? edge / length : Vector2.Zero;
            var normal = new Vector2(along.Y, -along.X);

            inside &= Vector2.Dot(normal, from) >= 0;
            if ((from + along * Math.Clamp(-Vector2.Dot(from, along), 0, length)).Length() <= radius) return (0, -direction);
            if (limit == 0) continue;

            float closing = Vector2.Dot(normal, direction);
            // Where the ray meets the face pushed out by the radius: a face at x = 3 with radius
            // 0.5, met along +x, gives (-3 + 0.5) / -1 = 2.5.
            float toFace = closing < 0 ? (Vector2.Dot(normal, from) + radius) / closing : -1;
            float landing = Vector2.Dot(direction * toFace - from, along);
            // The slack keeps a ray aimed at the joint of two faces from slipping between them.
            if (toFace >= 0 && toFace < best.Distance && landing >= -1e-4f && landing <= length + 1e-4f) best = (toFace, normal);

            float ahead = Vector2.Dot(from, direction);
            // The corner counts as a circle, and direction must have length one: along +x, a
            // corner at (3, 0.3) with radius 0.5 leaves 0.25 - 0.09 = 0.16, so the touch is at 3 -
            // 0.4 = 2.6.
            float chord = radius * radius - (from.LengthSquared() - ahead * ahead);
            float toCorner = radius > 0 && chord >= 0 ? ahead - MathF.Sqrt(chord) : -1;
            if (toCorner >= 0 && toCorner < best.Distance) best = (toCorner, (direction * toCorner - from) / radius);
        }

        // An origin deep inside can be farther than the radius from every edge, so only the side
        // test finds it.
        return inside ? (0, -direction) : best.Distance <= limit ? best : null;
    }

    /// <summary>The monotone chain: the lower side from left to right, then the upper side back.</summary>
    private static Span<Vector2> Hull(Span<Vector2> points, Span<Vector2> hull)
    {
        if (points.Length < 3) return points;
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));

        int count = 0;
        for (int side = 0; side < 2; side++)
        {
            // Keeps the second pass from popping corners of the finished lower side.
            int floor = count;
            foreach (var point in points)
            {
                while (count >= floor + 2 && Maths.Cross(hull[count - 1] - hull[count - 2], point - hull[count - 2]) <= 1e-7f) count--;
                hull[count++] = point;
            }

            // Each side ends on the point where the other begins, so it is dropped here.
            count--;
            points.Reverse();
        }

        return hull[..count];
    }

    [InlineArray(4)]
    private struct Corners
    {
        private Vector2 _first;
    }
}
