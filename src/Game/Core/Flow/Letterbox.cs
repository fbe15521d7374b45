namespace Tumbleshot.Game;

/// <summary>The two bars that frame a cutscene. The cutscene waits for them: each request is answered exactly once.</summary>
public abstract class Letterbox : Component
{
    protected const float SlideSeconds = 0.5f;

    private const float Pause = 0.1f;

    /// <summary>The share of a transition's duration that one move of the bars takes.</summary>
    private const float MoveShare = 0.25f;

    public Node m_top = null!;
    public Node m_bot = null!;
    public Node m_canvas = null!;

    /// <summary>Swallows clicks while the scene changes; a cutscene takes it away, since its board must be answered.</summary>
    public Node? m_blockInput;

    protected bool m_isClose;

    private Routine? _timer;

    protected float ClosedHeight => m_canvas.Rect.Box.Size.Y / 2;

    /// <summary>The height of a bar while the cutscene plays.</summary>
    protected abstract float FramingHeight { get; }

    protected override void OnCreate()
    {
        Listen(CutSceneController.transitionEvent, OnTransition);
        Listen(CutSceneController.finishEvent, OnFinish);
    }

    protected virtual void BeforeTransition() { }

    protected virtual void AfterFinish() { }

    protected void SetBars(float height) => m_top.Rect.Size = m_bot.Rect.Size = m_top.Rect.Size with { Y = height };

    /// <summary>Gives the top bar's tween.</summary>
    protected Tween MoveBars(float height, float seconds, float delay = 0, Ease bottomEase = Ease.Linear)
    {
        var size = m_top.Rect.Size with { Y = height };
        m_bot.Rect.TweenSize(size, seconds).Delay(delay).Ease(bottomEase);
        return m_top.Rect.TweenSize(size, seconds).Delay(delay).Linear();
    }

    protected void Later(float seconds, Action action) => _timer = After(seconds, action);

    /// <summary>Drops the move under way, and with it the answer that waited for it.</summary>
    protected void Interrupt()
    {
        _timer?.Stop();
        m_top.KillTweens();
        m_bot.KillTweens();
    }

    private void OnTransition(bool isFull, float duration, bool finish)
    {
        BeforeTransition();
        Interrupt();
        m_blockInput?.Active = false;
        MainController.ActiveLoading(false);
        if (finish) BeginEnd(isFull, duration * MoveShare);
        else Begin(isFull, duration * MoveShare);
    }

    private void Begin(bool isFull, float seconds)
    {
        bool wasClosed = m_isClose;
        m_isClose = false;
        if (!isFull) MoveBars(FramingHeight, seconds, bottomEase: Ease.OutQuad).Then(CutSceneController.NextCutSceneAction);
        else if (wasClosed) Reveal();
        else MoveBars(ClosedHeight, seconds, bottomEase: Ease.OutQuad).Then(Reveal);

        void Reveal()
        {
            MoveBars(FramingHeight, seconds, Pause);
            CutSceneController.NextCutSceneAction();
        }
    }

    private void BeginEnd(bool isFull, float seconds)
    {
        if (!isFull)
        {
            CutSceneController.NextCutSceneAction();
            return;
        }

        if (m_isClose) Later(Pause, CutSceneController.NextCutSceneAction);
        else MoveBars(ClosedHeight, seconds, Pause, Ease.OutQuad).Then(CutSceneController.NextCutSceneAction);
        m_isClose = true;
    }

    private void OnFinish()
    {
        Interrupt();
        MoveBars(0, SlideSeconds, Pause).Then(() =>
        {
            CutSceneController.NextCutSceneAction();
            m_isClose = false;
            m_blockInput?.Active = false;
            AfterFinish();
        });
    }
}
