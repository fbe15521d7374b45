namespace Tumbleshot.Game;

// The letterbox bars, which share the mask object with the iris.
public sealed partial class GameSceneManager
{
    private bool m_isCutscene;

    protected override float FramingHeight => 140;

    private bool IrisIsMoving => m_mask.Node.IsTweening();

    protected override void BeforeTransition()
    {
        m_isCutscene = m_maskObject.Active = true;
        ShowBars(true);
        SetBars(IrisIsMoving ? ClosedHeight : 0);
    }

    // A cutscene that ends the level may be over only after the iris has begun to close.
    protected override void AfterFinish() => (m_isCutscene, m_maskObject.Active) = (false, IrisIsMoving);

    private void ShowBars(bool shown) => m_top.Active = m_bot.Active = shown;
}
