namespace Tumbleshot.Engine;

/// <summary>Keeps a camera's view inside an area. A view too big for it is centred sideways and stands on its floor.</summary>
public sealed class Confiner : Component
{
    public Collider? Shape { get; set; }

    public Vector2 Confine(Vector2 position, float size)
    {
        if (!Shape.Exists()) return position;

        var (area, half) = (Shape.Bounds, Camera.ViewFrom(position, size).Extents);
        var confined = Vector2.Max(Vector2.Min(position, area.Max - half), area.Min + half);
        return half.X > area.Extents.X ? confined with { X = area.Center.X } : confined;
    }
}
