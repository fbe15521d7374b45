namespace Tumbleshot.Game;

/// <summary>A weapon's name and figures, as the store and the treasure room print them.</summary>
public sealed class WeaponStats : Component
{
    public Label m_textDamage = null!;
    public Label m_textName = null!;
    public Label m_textLevel = null!;
    public Label m_textSpeed = null!;
    public Label m_textCritical = null!;

    public void SetupInfoWeapon(CoinWeaponConfig config)
    {
        m_textDamage.Text = config.damage;
        m_textName.Text = config.name;
        m_textLevel.Text = $"{config.level}";
        m_textSpeed.Text = config.speed;
        m_textCritical.Text = $"{config.critical}";
    }
}
