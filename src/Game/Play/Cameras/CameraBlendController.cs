namespace Tumbleshot.Game;

/// <summary>Sets how long the view takes to come to the extra camera that it sits on.</summary>
public sealed class CameraBlendController : Component
{
    public float m_blendTime = 1;

    /// <summary>Gives the view back when a cutscene is stopped short.</summary>
    public bool m_hasToBeDisable;

    protected override void OnCreate() => Listen(CutSceneController.beginFinishEvent, () =>
    {
        if (m_hasToBeDisable) Node.Active = false;
    });

    protected override void OnEnable() => GameController.UpdateBlendTime(m_blendTime);
}
