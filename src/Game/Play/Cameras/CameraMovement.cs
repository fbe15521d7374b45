/*
 * Steers the camera node and the parallax layers of a level. Game events choose what the view
 * rests on, its target height and its zoom. After each frame the aim is taken from the hero or a
 * fixed point, kept within the borders that raycasts find around the camera, and approached
 * smoothly before the layers are moved. A shake only turns the node, so it does not disturb the
 * aim.
 */
namespace Tumbleshot.Game;

/// <summary>The direct rig: moves the camera itself between the level's borders, and holds it on a boss or on the goal.</summary>
public sealed class CameraMovement : LevelCamera
{
    private const float LookAbove = 1;
    private const float ShakeDegrees = 1;
    private const float SwingsPerSecond = 30;
    private const float BeyondAnyLevel = 10000;

    public LayerMask m_borderLayerMask;
    public float smoothTime = 0.3f;

    private Player? m_target;
    private BackgroundParallax[] m_parallax = [];
    private Vector2 velocity, m_targetPoint;
    private float m_baseSize;
    private Tween? m_tweener;
    private State m_state;

    /// <summary>What the view rests on.</summary>
    private enum State { Player, Boss, Finish }

    protected override void OnCreate()
    {
        m_baseSize = m_realCamera.Size;
        Listen(GameController.finishEvent, (_, finishPoint) => (m_state, m_targetPoint) = (State.Finish, finishPoint));
        // Ignored while the view is held on a boss or the goal, so that the hero's movements
        // cannot change the height set for it.
        Listen(GameController.updateTargetYCameraEvent, y => m_targetY = m_state == State.Player ? y : m_targetY);
        Listen(GameController.beginCheckPointEvent, savePoint => Revive(savePoint));
        Listen(GameController.zoomCameraEvent, OnZoom);
        Listen(GameController.shakeCameraEvent, OnShake);
        Listen(GameController.beginBossEvent, boss => (m_state, m_targetPoint, m_targetY) = (State.Boss, boss, boss.Y));
        Listen(GameController.readyPlayEvent, () => m_state = State.Player);
        Listen(GameController.activeBossEvent, (_, _) => m_state = State.Player);

        m_parallax = [.. m_background.AllBelow<BackgroundParallax>()];
        // The first layer is the measure for the rest: -1 makes its Init skip the alignment.
        // Another layer shifts by a quarter of the height difference, so one of height 8 before a
        // first layer of 12 goes to local Y -1.
        foreach (var layer in m_parallax) layer.Init(layer == m_parallax[0] ? -1 : m_parallax[0].GetSizeY());
    }

    protected override void OnAfterFrame()
    {
        if (!m_target.Exists())
        {
            if ((m_target = Scenes.Find<Player>()) is null) return;

            // The borders are felt for from inside the level, and the iris should open on a view that is at rest.
            (Node.Position, m_targetY) = (m_target.Node.Position, m_target.Node.Y);
            // Jumps straight to the aim. The node must already stand at the hero, because Aim
            // casts its rays from there.
            Node.Position = Aim(Node.Position);
        }

        var aim = Aim(m_state == State.Player ? m_target.Node.Position : m_targetPoint);
        // The easing slows as the view widens: at 1.5 times the base size, 0.3 becomes 0.45
        // seconds.
        Node.Position = Maths.SmoothDamp(Node.Position, aim, ref velocity, m_realCamera.Size / m_baseSize * smoothTime);
        foreach (var layer in m_parallax) layer.Execute();
    }

    /// <summary>Where the camera should stand for a point. In too small a space the left and upper borders win.</summary>
    private Vector2 Aim(Vector2 point)
    {
        StepHeight(point.Y);
        // Size is half the view's height. With size 5 and aspect 2 the half view is 10 by 5, so a
        // left border 12 away from a camera at X 0 gives a minimum of -2, and a hero at -6 is
        // shown from -2.
        var half = new Vector2(Display.Aspect, 1) * m_realCamera.Size;
        var min = Node.Position - new Vector2(Room(-Vector2.UnitX), Room(-Vector2.UnitY)) + half;
        var max = Node.Position + new Vector2(Room(Vector2.UnitX), Room(Vector2.UnitY)) - half;
        float y = m_targetY + LookAbove;
        return new Vector2(point.X < min.X ? min.X : MathF.Min(point.X, max.X), y > max.Y ? max.Y : MathF.Max(y, min.Y));
    }

    /// <summary>
    /// A side without a border reports a distance so large that it does not limit the aim.
    /// </summary>
    private float Room(Vector2 direction) =>
        Physics.Raycast(Node.Position, direction, BeyondAnyLevel, m_borderLayerMask)?.Distance ?? BeyondAnyLevel;

    private void OnZoom(float ratio, float time)
    {
        // Two running zooms would both write the size. The new one starts from the current size
        // but aims at a multiple of the base size, so repeated ratios do not pile up.
        m_tweener?.Kill();
        m_tweener = Tween.Value(this, m_realCamera.Size, m_baseSize * ratio, time, size =>
        {
            m_realCamera.Size = size;
            foreach (var layer in m_parallax)
            {
                layer.Node.LocalScale = new Vector2(1, size / m_baseSize);
                // The first layer's height has just changed with the zoom, so the others are
                // aligned to it anew at each step.
                if (layer != m_parallax[0]) layer.UpdatePos(m_parallax[0].GetSizeY(), BackgroundParallax.SettleSeconds);
            }
        });
    }

    /// <summary>
    /// Starts at a full degree and fades evenly, to at most half a degree midway and exactly level
    /// at the end. The cosine changes side 30 times a second, which makes 15 full cycles.
    /// </summary>
    private void OnShake() => Tween.Value(Node, 0, ShakeSeconds, ShakeSeconds, age =>
        Node.LocalRotation = ShakeDegrees * MathF.Cos(age * SwingsPerSecond * MathF.PI) * (1 - age / ShakeSeconds)).Linear();
}
