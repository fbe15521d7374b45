namespace Tumbleshot.Game;

/// <summary>What a cutscene's question looks like.</summary>
/// <param name="timeWait">Seconds until it cancels itself; never, unless above 0.</param>
public sealed record BoardQuestion(string message, string textOk, string textCancel, bool showAds, int timeWait, bool hasToPause);

/// <summary>The hub between a cutscene's runner, the letterbox bars and the board.</summary>
public static class CutSceneController
{
    /// <summary>Whether the bars close fully, the duration, and whether it is the cutscene's end.</summary>
    public static readonly Signal<bool, float, bool> transitionEvent = new();

    /// <summary>The bars have done what was asked.</summary>
    public static readonly Signal nextActionEvent = new();

    public static readonly Signal<bool> pauseEvent = new();
    public static readonly Signal<bool, List<string>> activeGroupEvent = new();
    public static readonly Signal<BoardQuestion> boardEvent = new();
    public static readonly Signal<bool> boardResultEvent = new();
    public static readonly Signal beginFinishEvent = new();
    public static readonly Signal finishEvent = new();
    public static readonly Signal<float> updateSpeedEvent = new();

    public static void DoCutSceneTransition(bool isFull, float duration, bool finish) => transitionEvent.Raise(isFull, duration, finish);
    public static void NextCutSceneAction() => nextActionEvent.Raise();
    public static void PauseCutScene(bool pause) => pauseEvent.Raise(pause);
    public static void ActiveGroups(bool active, List<string> groups) => activeGroupEvent.Raise(active, groups);
    public static void ActiveBoard(string message, string textOk, string textCancel, bool showAds, int timeWait, bool hasToPause) =>
        boardEvent.Raise(new BoardQuestion(message, textOk, textCancel, showAds, timeWait, hasToPause));
    public static void DoBoardResult(bool isOk) => boardResultEvent.Raise(isOk);
    public static void BeginFinish() => beginFinishEvent.Raise();
    public static void UpdateCutsceneSpeed(float value) => updateSpeedEvent.Raise(value);

    public static void Finish()
    {
        MainModel.inCutscene = false;
        finishEvent.Raise();
    }
}
