namespace Tumbleshot.Game;

/// <summary>The loading screen: sets up the display, loads the player's progress, and fills its bar until the game is ready.</summary>
public sealed class LoadingScene : Component
{
    private const int TopFrameRate = 60;
    private const float LeastSeconds = 2;

    public Image m_process = null!;
    public TextAsset m_storeConfig = null!;
    public TextAsset m_petConfig = null!;

    /// <summary>Shown, with the reason in <see cref="m_errorText"/>, when start-up fails.</summary>
    public Node m_error = null!;

    public Label m_errorText = null!;

    /// <summary>Shuts the screen once the bar is full, so that the next scene is built unseen.</summary>
    public Node m_cover = null!;

    private bool m_resourceComplete;
    private float m_startTime;
    private Tween? m_tweener;

    public override void Check()
    {
        Json.Read<StoreConfig>(m_storeConfig.Text);
        if (Json.Read<PetConfig>(m_petConfig.Text) is { skins: [] } or { skills: [] }) throw Problem("the pet needs a skin and a skill");
    }

    protected override void OnCreate()
    {
        (Display.KeepAwake, Display.FrameRate, Display.VerticalSync) = (true, Math.Min(Display.RefreshRate, TopFrameRate), false);
        MainController.LoadConfig(m_storeConfig.Text, m_petConfig.Text);
        Listen(GameAssetManager.completeEvent, OnLoadResourceComplete);
        Listen(GameAssetManager.failedEvent, ShowError);

        // The bar measures nothing: it hurries through most of its length, then creeps.
        (m_startTime, m_process.Fill) = (Time.Now, 0);
        DoProgress(0.85f, 3, () => DoProgress(1, 15));
        Run(LeaveWhenReady());
    }

    private void OnLoadResourceComplete() => m_resourceComplete = true;

    private void DoProgress(float target, float time, Action? onComplete = null)
    {
        m_tweener?.Kill();
        m_tweener = m_process.TweenFill(target, time).Linear();
        if (onComplete is not null) m_tweener.Then(onComplete);
    }

    private IEnumerator<Wait> LeaveWhenReady()
    {
        do
        {
            yield return Wait.EndOfFrame;
        }
        while (!m_resourceComplete || Time.Now - m_startTime < LeastSeconds);

        DoProgress(1, 0.1f, () =>
        {
            m_cover.Active = true;
            GameAssetManager.api.ActiveScene();
        });
    }

    private void ShowError(string reason)
    {
        m_tweener?.Kill();
        m_errorText.Text = reason;
        m_error.Active = true;
    }
}
