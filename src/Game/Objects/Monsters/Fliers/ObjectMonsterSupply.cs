namespace Tumbleshot.Game;

/// <summary>What a carrier drops.</summary>
public enum SupplyRewardType { HpRecover, Weapon }

/// <summary>The harmless carrier, which drops health or a weapon when it is shot down.</summary>
public sealed class ObjectMonsterSupply : Flier
{
    /// <summary>It flies its path once, and dies at the end.</summary>
    public bool m_autoDestroy;
    public SupplyRewardType m_reward;
    public int m_hpRecoverValue;
    public int m_weaponSkin;
    public Template m_hpRecover = null!;
    public Template m_weapon = null!;

    protected override void OnStart() => m_moveTweener = Node.Fly(m_path, m_moveTime, m_autoDestroy)?.Then(Dead);

    /// <summary>It never turns round.</summary>
    protected override void Steer() { }

    protected override void Explode()
    {
        base.Explode();
        if (m_reward == SupplyRewardType.Weapon) Drop(m_weapon).Get<ObjectWeapon>().UpdateSkin(m_weaponSkin);
        else Drop(m_hpRecover).Get<ObjectRecoverHp>().UpdateHp(m_hpRecoverValue);
    }

    private Node Drop(Template pickup) => pickup.Create(Node.Parent, Node.Position);
}
