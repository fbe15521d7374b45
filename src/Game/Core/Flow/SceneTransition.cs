/*
 * Slides the inherited bars open or shut on request, and runs the caller's action once they
 * arrive. OnCreate marks them closed, so that a request to open slides them instead of counting as
 * done.
 */
namespace Tumbleshot.Game;

/// <summary>Letterbox bars for a scene without the gameplay shell. They start closed, and also cover a change of scene.</summary>
public sealed class SceneTransition : Letterbox
{
    private const float SecondsBeforeSpinner = 1;

    public Node m_fastForward = null!;

    protected override float FramingHeight => 120;

    public void OnActivateFastForwardCutscene(bool toActive) => m_fastForward.Active = toActive;

    protected override void OnCreate()
    {
        base.OnCreate();
        (m_fastForward.Active, m_isClose) = (false, true);
        Listen(MainController.sceneTransitionEvent, OnSceneTransition);
    }

    protected override void OnStart() => MainController.ActiveLoading(true);

    private void OnSceneTransition(bool isOpen, GameConstant.GameCallback? action)
    {
        m_blockInput?.Active = true;
        // Also stops the spinner timer of an earlier close, and drops an action still waiting on
        // its slide.
        Interrupt();
        if (isOpen) MainController.ActiveLoading(false);
        // Unequal flags mean there is nothing to slide: asked to open while m_isClose is false,
        // the action runs at once.
        if (m_isClose != isOpen)
        {
            Arrive();
            return;
        }

        SetBars(isOpen ? ClosedHeight : 0);
        MoveBars(isOpen ? 0 : ClosedHeight, SlideSeconds).Then(Arrive);

        void Arrive()
        {
            action?.Invoke();
            m_blockInput?.Active = false;
            m_isClose = !isOpen;
            if (!isOpen) Later(SecondsBeforeSpinner, () => MainController.ActiveLoading(true));
        }
    }
}
