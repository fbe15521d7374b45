namespace Tumbleshot.Game;

/// <summary>One layer of the direct rig's backdrop: a picture that repeats three times, and leaps by a third when left behind.</summary>
public sealed class BackgroundParallax : Component
{
    public const float SettleSeconds = 0.2f;

    /// <summary>1 keeps its place in the view, 0 in the world.</summary>
    public float m_parallaxEffect;
    public Camera m_camera = null!;
    public SpriteRenderer m_renderer = null!;

    private float m_length, m_startPosX, m_width;

    /// <param name="maxSizeY">The height of the rearmost layer; negative for that layer itself.</param>
    public void Init(float maxSizeY)
    {
        (m_startPosX, m_length, m_width) = (Node.X, m_renderer.Bounds.Size.X / 3, m_camera.Size * Display.Aspect);
        if (maxSizeY > 0) UpdatePos(maxSizeY, SettleSeconds);
    }

    public void UpdatePos(float maxSizeY, float time)
    {
        Node.KillTweens();
        Node.TweenLocalY((maxSizeY - GetSizeY()) * -0.25f, time);
    }

    public void Execute()
    {
        // Placed in the parent's terms, so that a shake, which turns the parent, cannot work it up or down.
        float camera = m_camera.Node.X;
        Node.LocalPosition = Node.LocalPosition with { X = m_startPosX + camera * m_parallaxEffect - Node.Parent!.X };

        float behind = camera * (1 - m_parallaxEffect) - m_startPosX;
        if (MathF.Abs(behind) > m_width) m_startPosX += MathF.Sign(behind) * m_length;
    }

    public float GetSizeY() => m_renderer.Size.Y * Node.Scale.Y;
}
