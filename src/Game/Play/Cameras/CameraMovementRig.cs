/*
 * Each frame eases m_cameraFollowTarget towards the hero, at a height that StepHeight holds steady
 * and an x that a KeepInView may pull aside. Once the real camera is placed, PlaceLayers moves the
 * backdrop layers to match it. OnZoom sizes the rig's own lens, while OnCameraActivated carries
 * the backdrop's size over to whichever virtual camera takes the view. Both drive the one
 * m_tweener and kill what it was doing first, so two tweens never fight over the layers. A revival
 * may also swap the area that confines the camera.
 */
namespace Tumbleshot.Game;

/// <summary>Follows the hero with a virtual camera, steady over small jumps; zooms, shakes, and keeps the backdrop in place.</summary>
public sealed class CameraMovementRig : LevelCamera
{
    private const float CatchUpSeconds = 0.25f;

    /// <summary>
    /// Multiplies the lens size to give the level's start size: a lens of 5 with a scale of 1.2
    /// starts at 6.
    /// </summary>
    public float m_scale = 1;
    public float m_smoothTime = 0.2f;
    public Node m_cameraFollowTarget = null!;
    public VirtualCamera m_camera = null!;
    public ImpulseSource m_shaker = null!;
    public CameraBrain m_brain = null!;

    /// <summary>Areas that a revival can move the view into.</summary>
    public List<Collider> m_borders = [];

    public Node? m_fakeBackground;
    public BackgroundParallaxNew[] m_fakeParallaxes = [];
    public Node? m_soundRain;

    private Node? m_player;
    private KeepInView? m_rival;
    private BackgroundParallaxNew[] m_parallaxes = [];
    private Vector2 velocity;
    /// <summary>
    /// m_baseSize is the lens size before scaling, the measure for layer fit and smoothing.
    /// m_targetSize is what the last zoom asked for, even if it was cut short.
    /// </summary>
    private float m_baseSize, m_startSize, m_targetSize, m_currentParallaxSize;
    private VirtualCamera m_virtualLiveCamera = null!;
    private Confiner m_playerCameraConfiner = null!;
    private Collider? m_baseBorder;
    private Tween? m_tweener;
    private bool m_firstTime, m_zoomed;

    protected override void OnCreate()
    {
        (m_baseSize, m_startSize, m_virtualLiveCamera) = (m_camera.Size, m_scale * m_camera.Size, m_camera);
        m_parallaxes = [.. m_background.AllBelow<BackgroundParallaxNew>(), .. m_fakeBackground is null ? [] : m_fakeParallaxes];
        m_playerCameraConfiner = m_camera.Node.Get<Confiner>();
        // Kept as the fallback for a save point that lies in none of m_borders.
        m_baseBorder = m_playerCameraConfiner.Shape;
        m_brain.BlendEase = Ease.Linear;
        m_brain.CameraActivated += OnCameraActivated;
        // Placed only once the camera is, or the backdrop would trail it by a frame.
        m_realCamera.Placed += PlaceLayers;

        Listen(GameController.beginCheckPointEvent, OnBeginCheckPoint);
        Listen(GameController.zoomCameraEvent, OnZoom);
        Listen(GameController.shakeCameraEvent, () => m_shaker.Shake(ShakeSeconds));
        Listen(GameController.shakeCameraCustomLoopEvent, (force, time) => m_shaker.Shake(time, force));
        // StepHeight still runs each frame, so a height above the hero drops to his at once, and
        // one 4 or more below him is lost too.
        Listen(GameController.updateTargetYCameraEvent, y => m_targetY = y);
        Listen(GameController.updateBlendTimeEvent, time => m_brain.BlendSeconds = time);
        // The boosts' card comes up over a boss's close-up: cut back to the hero behind it, rather than slide him in from the edge.
        Listen(GameController.activeBossEvent, (_, offer) => m_brain.BlendSeconds = offer ? 0 : m_brain.BlendSeconds);
    }

    protected override void OnStart()
    {
        foreach (var layer in m_parallaxes) layer.Init(Node.Position);
        // Applies m_scale at once and fits the layers, which have just been initialised.
        OnZoom(1, 0);
        Run(FindHero());
    }

    protected override void OnAfterFrame()
    {
        if (!m_player.Exists()) return;

        var hero = m_player.Position;
        StepHeight(hero.Y);
        // With a half width of 10, a hero at 0 and a rival at 20, Lean first asks for 14, then
        // limits it to 5 so that the hero stays in view.
        float x = m_rival.Exists() ? m_rival.Lean(hero.X, m_camera.Size * Display.Aspect) : hero.X;
        // Smoothing slows as the lens widens: 0.2 seconds becomes 0.4 at twice m_baseSize.
        m_cameraFollowTarget.Position = Maths.SmoothDamp(
            m_cameraFollowTarget.Position, new Vector2(x, m_targetY), ref velocity, m_smoothTime * m_camera.Size / m_baseSize);
    }

    protected override void OnDestroy() => m_soundRain?.Destroy();

    private IEnumerator<Wait> FindHero()
    {
        yield return Wait.Until(() => (m_player = Scenes.Find<Player>()?.Node) is not null);
        (m_targetY, m_rival) = (m_player!.Y, Scenes.Find<KeepInView>());
        // Set directly, so the view doesn't glide in from wherever the target stood.
        m_cameraFollowTarget.Position = m_player.Position;
    }

    private void PlaceLayers()
    {
        // Read from the real camera, since its size can differ from m_camera's while another
        // virtual camera is live.
        float size = m_realCamera.Size;
        foreach (var layer in m_parallaxes) layer.Execute(size, size * Display.Aspect, Node.Position);
        if (m_virtualLiveCamera != m_camera) UpdateParallax(size);
    }

    private void UpdateParallax(float size)
    {
        m_currentParallaxSize = size;
        foreach (var layer in m_parallaxes)
        {
            if (layer.fitHeight) layer.UpdateFit(size / m_baseSize);
        }
    }

    /// <param name="ratio">Of the size that the level started with, not of the present one.</param>
    private void OnZoom(float ratio, float time)
    {
        (m_zoomed, m_targetSize) = (!Maths.Approximately(ratio, 1), ratio * m_startSize);
        // A running zoom would otherwise keep overwriting the size set here.
        m_tweener?.Kill();
        if (Maths.Approximately(time, 0)) SetLens(m_targetSize);
        else m_tweener = Tween.Value(this, m_camera.Size, m_targetSize, time, SetLens).Linear();

        void SetLens(float size) => UpdateParallax(m_camera.Size = size);
    }

    private void OnCameraActivated(VirtualCamera to, VirtualCamera? from)
    {
        // The first activation is swallowed, as OnCreate and OnStart have already set up m_camera
        // and the layers.
        if (!m_firstTime)
        {
            m_firstTime = true;
            return;
        }

        m_virtualLiveCamera = to;
        m_tweener?.Kill();
        if (m_brain.ActiveBlend is not { } seconds)
        {
            // A cut back to the rig's own camera restores one-second blends, for instance after a
            // boss's offer set them to 0.
            if (to == m_camera) m_brain.BlendSeconds = 1;
            UpdateParallax(to.Size);
            return;
        }

        // Starts from the size last given to the layers, so a blend that interrupts another goes
        // on without a jump.
        m_tweener = Tween.Value(this, m_currentParallaxSize, to.Size, seconds, UpdateParallax).Linear().Then(() =>
        {
            // A zoom back that another camera cut short is finished now.
            if (to == m_camera && !m_zoomed && !Maths.Approximately(m_targetSize, to.Size)) OnZoom(1, CatchUpSeconds);
        });
    }

    private void OnBeginCheckPoint(Vector2 savePoint)
    {
        m_brain.ClearImpulses();
        Revive(savePoint, () =>
        {
            if (MainModel.savePoint is not { } point || m_borders.Count == 0) return;
            // Where areas overlap, the first in the list wins.
            var area = m_borders.Find(border => border.Bounds.Contains(point)) ?? m_baseBorder;
            if (area != m_playerCameraConfiner.Shape) Run(Confine(area));
        });
    }

    private IEnumerator<Wait> Confine(Collider? area)
    {
        // The confiner is off while its shape changes and for one frame more. A null area leaves
        // it off.
        for (int frame = 0; frame < 3; frame++) yield return Wait.Frame;
        (m_playerCameraConfiner.Enabled, m_playerCameraConfiner.Shape) = (false, area);
        yield return Wait.Frame;
        m_playerCameraConfiner.Enabled = area is not null;
    }
}
