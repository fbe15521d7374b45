namespace Tumbleshot.Game;

/// <summary>A panel of the room editor that slides from where it is placed, beyond the window's edge, out to its anchor.</summary>
public sealed class Drawer : Component
{
    public const float SlideSeconds = 0.5f;

    public Node m_arrow = null!;

    private Tween? m_slide;

    public bool IsOut { get; private set; }

    public void Toggle()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        Show(!IsOut);
    }

    public void Show(bool show)
    {
        if (show == IsOut) return;
        IsOut = show;
        m_arrow.LocalScale = new Vector2(show ? 1 : -1, 1);
        m_slide ??= Node.Rect.TweenOffset(Vector2.Zero, SlideSeconds).Keep();
        if (show) m_slide.PlayForward();
        else m_slide.PlayBackwards();
    }
}
