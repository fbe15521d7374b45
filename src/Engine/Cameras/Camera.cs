namespace Tumbleshot.Engine;

/// <summary>The eye on the world, and its ear. The one enabled last is in use.</summary>
public sealed class Camera : Component
{
    private const float DefaultSize = 7;

    private static readonly List<Camera> s_enabled = [];

    /// <summary>Raised each frame once its place is final, for whatever is pinned to the view.</summary>
    public event Action? Placed;

    public static Camera? Main => s_enabled.Count > 0 ? s_enabled[^1] : null;

    /// <summary>The part of the world that is on screen.</summary>
    public static Bounds View => ViewFrom(Main?.Node.Position ?? Vector2.Zero, Main?.Size ?? DefaultSize);

    /// <summary>Half the height of the view, in units.</summary>
    public float Size { get; set; } = DefaultSize;

    internal static Matrix3x2 ToPixels
    {
        get
        {
            var (view, world) = (View, Display.World);
            float scale = world.Size.Y / view.Size.Y;
            var upright = new Matrix3x2(scale, 0, 0, -scale, world.Min.X - view.Min.X * scale, world.Min.Y + view.Max.Y * scale);
            float roll = Main?.Node.Rotation ?? 0;
            return roll == 0 ? upright : Matrix3x2.CreateRotation(float.DegreesToRadians(-roll), view.Center) * upright;
        }
    }

    internal static Bounds ViewFrom(Vector2 position, float size) => Bounds.Around(position, new Vector2(Display.Aspect, 1) * size * 2);

    internal void Advance() => Runtime.Guard(this, static camera =>
    {
        if (camera.Node.TryGet(out CameraBrain? brain) && brain.IsRunning) brain.Drive(camera);
        camera.Placed?.Invoke();
    });

    protected internal override void OnEnable() => s_enabled.Add(this);

    protected internal override void OnDisable() => s_enabled.Remove(this);
}
