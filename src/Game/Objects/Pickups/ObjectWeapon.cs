/*
 * Shows one weapon skin and, at a touch, has MainController start a trial of it, then destroys its
 * node.
 */
namespace Tumbleshot.Game;

/// <summary>A weapon in a bubble, lent to whoever touches it.</summary>
public sealed class ObjectWeapon : HeroTouch
{
    public int m_skin = 1;
    public SpriteRenderer m_sprite = null!;

    public int skin => m_skin;

    public void UpdateSkin(int skin)
    {
        m_skin = skin;
        GetWeapon();
    }

    public void UpdateSkin() => GetWeapon();

    public void GetWeapon() => m_sprite.Sprite = Assets.FindSprite($"weapons/weapon-{m_skin}");

    /// <summary>
    /// The sprite is looked up first, because the test reads what GetWeapon has just assigned.
    /// </summary>
    public override void Check()
    {
        GetWeapon();
        if (m_sprite.Sprite is null) throw Problem($"there is no weapon {m_skin}");
    }

    /// <summary>
    /// In play the picture comes from ConfigLoader, replacing any that GetWeapon had set.
    /// </summary>
    protected override void OnStart() => m_sprite.Sprite = ConfigLoader.GetWeaponAvatar(m_skin);

    protected override void OnTouched(Player hero)
    {
        if (Player.IsChallenge) MainController.TryWeaponChallenge(m_skin);
        else MainController.TryWeapon(m_skin, true);
        Node.Destroy();
    }
}
