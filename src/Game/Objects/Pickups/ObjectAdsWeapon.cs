namespace Tumbleshot.Game;

/// <summary>A gift of a weapon to try, labelled with its strength.</summary>
public sealed class ObjectAdsWeapon : RewardPickup
{
    public Type m_skin = Type.Skin_1;
    public Skeleton m_skeleton = null!;

    /// <summary>The badge that would ask for a video; this gift is free.</summary>
    public Node? m_adsGO;
    public Label m_text = null!;

    /// <summary>A weapon's id, which may also be given by number.</summary>
    public enum Type
    {
        Skin_1 = 1, Skin_2, Skin_3, Skin_4, Skin_5, Skin_6, Skin_7, Skin_8, Skin_9, Skin_10,
        Skin_11, Skin_12, Skin_13, Skin_14, Skin_15, Skin_16, Skin_17, Skin_18, Skin_19, Skin_20,
        Skin_21, Skin_22, Skin_23, Skin_24, Skin_25, Skin_26, Skin_27, Skin_28, Skin_29, Skin_30,
    }

    public void UpdateSkin() => m_skeleton.SetSkin($"gun_{(int)m_skin}");

    public override void UpdateForm() => m_adsGO?.Active = false;

    protected override void OnStart()
    {
        UpdateSkin();
        UpdateForm();
        if (MainModel.storeConfig.GetWeapon((int)m_skin) is { } weapon) m_text.Text = $"DPS: {weapon.damage}";
    }

    protected override void Grant() => MainController.TryWeapon((int)m_skin, tracking: false);
}
