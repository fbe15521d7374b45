namespace Tumbleshot.Game;

/// <summary>A skin's id. Those without a name are given by number.</summary>
public enum SkinType { Skin_1 = 1, Skin_2 }

/// <summary>A gift of a skin to try.</summary>
public sealed class ObjectAdsSkin : RewardPickup
{
    public SkinType m_skin = SkinType.Skin_1;
    public Skeleton m_skeleton = null!;

    public void UpdateSkin() => m_skeleton.SetSkin($"{(int)m_skin}");

    protected override void OnStart()
    {
        if (m_skin < SkinType.Skin_1) m_skin = SkinType.Skin_1;
        UpdateSkin();
        UpdateForm();
    }

    protected override void Grant() => MainController.TrySkin((int)m_skin, tracking: true);
}
