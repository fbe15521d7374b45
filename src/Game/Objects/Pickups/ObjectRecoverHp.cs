/*
 * At a touch, plays its clip, passes its amount to GameController and destroys its node, so
 * UpdateHp has effect only before that.
 */
namespace Tumbleshot.Game;

/// <summary>A pack that restores health.</summary>
public sealed class ObjectRecoverHp : HeroTouch
{
    public int m_health;
    public SoundClip m_audio = null!;

    public int health => m_health;

    public void UpdateHp(int hp) => m_health = hp;

    protected override void OnTouched(Player hero)
    {
        this.PlaySound(m_audio, 10);
        GameController.UpdateHealth(m_health);
        Node.Destroy();
    }
}
