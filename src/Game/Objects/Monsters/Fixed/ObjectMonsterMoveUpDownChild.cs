/*
 * Takes its touch damage from the thread on its parent, and names that parent as Whole, so that
 * its death destroys the thread along with it.
 */
namespace Tumbleshot.Game;

/// <summary>The monster at the end of a thread.</summary>
public sealed class ObjectMonsterMoveUpDownChild : Monster
{
    private ObjectMonsterMoveUpDown m_monster => Whole.Get<ObjectMonsterMoveUpDown>();

    protected override int TouchDamage => m_monster.GetDamage();
    protected override Node Whole => Node.Parent!;

    public override void Dead()
    {
        base.Dead();
        m_monster.Dead();
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other);
}
