namespace Tumbleshot.Game;

/// <summary>A gift of a weapon to try, labelled with its strength.</summary>
public sealed class ObjectAdsWeapon : RewardPickup
{
    public int m_skin = 1;
    public Skeleton m_skeleton = null!;

    /// <summary>The badge that would ask for a video; this gift is free.</summary>
    public Node? m_adsGO;
    public Label m_text = null!;

    public void UpdateSkin() => m_skeleton.SetSkin($"gun_{m_skin}");

    public override void UpdateForm() => m_adsGO?.Active = false;

    protected override void OnStart()
    {
        UpdateSkin();
        UpdateForm();
        if (MainModel.storeConfig.GetWeapon(m_skin) is { } weapon) m_text.Text = $"DPS: {weapon.damage}";
    }

    protected override void Grant() => MainController.TryWeapon(m_skin, tracking: false);
}
