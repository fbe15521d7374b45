/*
 * Pops the tutorial card up on showTutorialEvent and shrinks it away on close. The close button
 * appears only m_timeDelay seconds after opening.
 */
namespace Tumbleshot.Game;

/// <summary>The card that explains the controls.</summary>
public sealed class TutorialUI : Component
{
    private const float PopSeconds = 0.25f;

    public float m_timeDelay = 3;
    public Node m_panel = null!;
    public Node m_content = null!;
    public Node m_buttonClose = null!;

    public void CloseOnclick()
    {
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        // Hidden at once, so that a second click cannot start the shrink again.
        m_buttonClose.Active = false;
        // The panel goes inactive only after the shrink has played.
        m_content.TweenScale(0, PopSeconds).Ease(Ease.InBack).Then(() => m_panel.Active = false);
    }

    protected override void OnCreate() => Listen(GameController.showTutorialEvent, () =>
    {
        (m_buttonClose.Active, m_content.LocalScale, m_panel.Active) = (false, Vector2.Zero, true);
        m_content.TweenScale(1, PopSeconds).Ease(Ease.OutBack);
        After(m_timeDelay, () => m_buttonClose.Active = true);
    });
}
