namespace Tumbleshot.Game;

/// <summary>A question inside a cutscene, whose answer lets it go on, picks one of two branches, or ends it.</summary>
public sealed class CutSceneBoardTrigger : Component
{
    private const float HurrySpeed = 3;

    public string mesage = "";
    public string textOk = "OK";
    public string textCancel = "CANCEL";
    public ActionType m_okAction = ActionType.Continue;
    public ActionType m_cancelAction = ActionType.Stop;
    public bool m_showAds;
    public int m_timeWaiting = -1;

    /// <summary>When false the scene plays on under the question, and an answer hurries it to <see cref="OnFastEnd"/>.</summary>
    public bool m_hasToPause = true;
    public List<string> okGroups = [];
    public List<string> cancelGroup = [];

    private bool m_trigger, m_result;

    /// <summary>What an answer does.</summary>
    public enum ActionType { Continue, ActiveGroup, Stop }

    public void OnTrigger()
    {
        m_trigger = true;
        CutSceneController.PauseCutScene(m_hasToPause);
        CutSceneController.ActiveBoard(mesage, textOk, textCancel, m_showAds, m_timeWaiting, m_hasToPause);
    }

    public void OnFastEnd()
    {
        if (m_hasToPause) return;
        CutSceneController.UpdateCutsceneSpeed(1);
        PlayBranch();
    }

    protected override void OnCreate() => Listen(CutSceneController.boardResultEvent, OnResult);

    protected override void OnStart() => Run(MuteBranches());

    private IEnumerator<Wait> MuteBranches()
    {
        // The runner only listens once it has started too.
        yield return Wait.Frame;
        CutSceneController.ActiveGroups(false, okGroups);
        CutSceneController.ActiveGroups(false, cancelGroup);
    }

    private void PlayBranch() => CutSceneController.ActiveGroups(true, m_result ? okGroups : cancelGroup);

    private void OnResult(bool isOk)
    {
        if (!m_trigger) return;
        m_trigger = false;
        switch (isOk ? m_okAction : m_cancelAction)
        {
            case ActionType.Stop: CutSceneController.BeginFinish(); break;
            case ActionType.Continue: CutSceneController.PauseCutScene(false); break;
            case ActionType.ActiveGroup when m_hasToPause:
                m_result = isOk;
                PlayBranch();
                CutSceneController.PauseCutScene(false);
                break;
            case ActionType.ActiveGroup:
                m_result = isOk;
                CutSceneController.UpdateCutsceneSpeed(HurrySpeed);
                break;
        }
    }
}
