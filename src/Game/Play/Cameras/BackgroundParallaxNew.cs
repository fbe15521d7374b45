namespace Tumbleshot.Game;

/// <summary>One layer of the backdrop. It follows part of the camera's way, and leaps three widths when it is left behind.</summary>
public sealed class BackgroundParallaxNew : Component
{
    /// <summary>1 keeps its place in the view, 0 in the world.</summary>
    public float m_parallaxEffect;
    public SpritePivot m_pivot = SpritePivot.Center;
    public bool fitHeight;
    public SpriteRenderer m_renderer = null!;

    private float m_length, m_startPosX, m_lastCameraX;
    private Vector2 m_baseScale;

    /// <summary>The edge of the view that a layer is pinned to.</summary>
    public enum SpritePivot { Top, Bot, Center }

    public void Init(Vector2 cameraPosition) =>
        (m_startPosX, m_length, m_lastCameraX) = (Node.X, 3 * m_renderer.Bounds.Size.X, cameraPosition.X - 2);

    /// <param name="screenWidth">Half the width of the view.</param>
    /// <returns>Whether it leapt.</returns>
    public bool Execute(float cameraSize, float screenWidth, Vector2 cameraPosition)
    {
        float edge = m_pivot switch { SpritePivot.Top => cameraSize, SpritePivot.Bot => -cameraSize, _ => 0 };
        Node.Position = new Vector2(m_startPosX + cameraPosition.X * m_parallaxEffect, cameraPosition.Y + edge);

        float travelled = cameraPosition.X * (1 - m_parallaxEffect);
        if (MathF.Abs(travelled - m_startPosX) <= screenWidth || MathF.Abs(cameraPosition.X - m_lastCameraX) <= 1) return false;

        int way = MathF.Sign(travelled - m_startPosX);
        m_startPosX += way * m_length;
        if (way * (travelled - m_startPosX) <= screenWidth) m_lastCameraX = cameraPosition.X;
        return true;
    }

    public void UpdateFit(float ratio) => Node.LocalScale = m_baseScale * new Vector2(1, ratio);

    public void SetAlpha(float targetAlpha) => SetColor(Color.White.Faded(targetAlpha));

    public void SetColor(Color color) => m_renderer.Color = color;

    protected override void OnCreate() => m_baseScale = Node.LocalScale;
}
