namespace Tumbleshot.Game;

/// <summary>A gift of a skin to try.</summary>
public sealed class ObjectAdsSkin : RewardPickup
{
    public int m_skin = 1;
    public Skeleton m_skeleton = null!;

    public void UpdateSkin() => m_skeleton.SetSkin($"{m_skin}");

    protected override void OnStart()
    {
        m_skin = Math.Max(1, m_skin);
        UpdateSkin();
        UpdateForm();
    }

    protected override void Grant() => MainController.TrySkin(m_skin, tracking: true);
}
