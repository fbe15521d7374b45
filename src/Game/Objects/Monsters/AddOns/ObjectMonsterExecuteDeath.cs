/*
 * Deals the monster its whole remaining health as damage, once, when triggerEvent carries its key
 * with either state; an empty key never sets it off.
 */
namespace Tumbleshot.Game;

/// <summary>Kills its monster when a key is sent.</summary>
public sealed class ObjectMonsterExecuteDeath : Component
{
    public string keyExplosion = "key_explosion";
    public ObjectBase m_objMonster = null!;

    private bool m_opened;

    protected override void OnEnable() => ListenWhileEnabled(GameController.triggerEvent, (key, _) =>
    {
        if (key != keyExplosion || key == "" || m_opened) return;
        m_opened = true;
        m_objMonster.Hurt(m_objMonster.health, false, 0);
    });
}
