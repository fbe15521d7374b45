namespace Tumbleshot.Game;

/// <summary>Sets how long the view takes to come to the extra camera that it sits on.</summary>
public sealed class CameraBlendController : Component
{
    public float m_blendTime = 1;

    protected override void OnEnable() => GameController.UpdateBlendTime(m_blendTime);
}
