/*
 * Does the box sums for physics and its searches: each operation reads the two corners and gives a
 * new value, without checking that Min lies below Max.
 */
namespace Tumbleshot.Engine;

/// <summary>An upright rectangle.</summary>
public readonly record struct Bounds(Vector2 Min, Vector2 Max)
{
    public static readonly Bounds Everything = new(new Vector2(-1e9f), new Vector2(1e9f));

    public Vector2 Center => (Min + Max) / 2;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => Size / 2;

    public static Bounds Around(Vector2 center, Vector2 size) => new(center - size / 2, center + size / 2);

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public bool Overlaps(Bounds other) => Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public Bounds Grown(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    public Bounds Union(Bounds other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>
    /// Boxes that lie apart give a Min above Max on some axis, and Contains is then false for any
    /// point.
    /// </summary>
    public Bounds Intersection(Bounds other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>The smallest upright rectangle around this one once it is transformed.</summary>
    public Bounds Transformed(in Matrix3x2 matrix)
    {
        var half = Extents;
        // Each half axis is mapped on its own and the absolute parts are added: a 2 by 2 box
        // turned by 45 degrees reaches 0.71 + 0.71 = 1.41 each way.
        var reach = Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * half.X) + Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * half.Y);
        return Around(Vector2.Transform(Center, matrix), reach * 2);
    }
}
