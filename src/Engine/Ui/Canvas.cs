namespace Tumbleshot.Engine;

/// <summary>The root of a piece of interface: at least 1920 by 1080 units about its centre, and more where the window is.</summary>
public sealed class Canvas : Component
{
    private static readonly Vector2 s_designSize = new(1920, 1080);

    /// <summary>Higher canvases cover lower ones.</summary>
    public int Order { get; set; }

    public static Vector2 Size => Display.Size / PixelsPerUnit;

    internal static List<Canvas> All { get; } = [];

    internal static Matrix3x2 ToPixels => new(PixelsPerUnit, 0, 0, -PixelsPerUnit, Display.Size.X / 2, Display.Size.Y / 2);

    private static float PixelsPerUnit => MathF.Min(Display.Size.X / s_designSize.X, Display.Size.Y / s_designSize.Y);

    /// <summary>The point of the canvas that lies over a point of the world.</summary>
    public static Vector2 FromWorld(Vector2 point) => FromWindow(Vector2.Transform(point, Camera.ToPixels));

    public static Vector2 ToWorld(Vector2 point) => Maths.Untransform(ToWindow(point), Camera.ToPixels);

    public static Vector2 FromWindow(Vector2 pixel) => Maths.Untransform(pixel, ToPixels);

    public static Vector2 ToWindow(Vector2 point) => Vector2.Transform(point, ToPixels);

    internal static void FitAll()
    {
        foreach (var canvas in All) canvas.Node.Rect.Size = Size;
    }

    protected internal override void OnCreate() => (Node.OwnRect = new Rect(Node)).Size = Size;

    protected internal override void OnEnable() => All.Insert(All.FindLastIndex(other => other.Order <= Order) + 1, this);

    protected internal override void OnDisable() => All.Remove(this);
}
