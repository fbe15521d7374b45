namespace Tumbleshot.Game;

/// <summary>One weapon on a column of the roll.</summary>
public sealed class ItemWeaponChallenge : Component
{
    public Image m_iconWeapon = null!;

    public int skin { get; private set; }

    public void Initialized(int skin) => (this.skin, m_iconWeapon.Sprite) = (skin, ConfigLoader.GetWeaponAvatar(skin));
}
