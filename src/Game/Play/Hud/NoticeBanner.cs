namespace Tumbleshot.Game;

/// <summary>A short message that drops in from above the screen and goes back by itself.</summary>
public sealed class NoticeBanner : Component
{
    private const float Drop = 400;
    private const float SlideSeconds = 0.5f;
    private const float StaySeconds = 2;

    public Label m_text = null!;

    private Vector2? m_rest;

    public void Show(string message)
    {
        var rest = m_rest ??= Node.Rect.Offset;
        Node.KillTweens();
        (m_text.Text, Node.Rect.Offset, Node.Active) = (message, rest, true);
        Node.Rect.TweenOffset(rest - new Vector2(0, Drop), SlideSeconds).Unscaled()
            .Then(() => Node.Rect.TweenOffset(rest, SlideSeconds).Delay(StaySeconds).Unscaled().Then(() => Node.Active = false));
    }
}
