namespace Tumbleshot.Game;

/// <summary>A part of a monster with a collider of its own, which knows whose it is.</summary>
public abstract class MonsterPart<T> : Component where T : Component
{
    public T m_monster => Node.Parent!.Get<T>();
}

/// <summary>The turret's snout, which hurts to touch.</summary>
public sealed class ObjectMonsterFireChild : MonsterPart<ObjectMonsterFire>
{
    protected override void OnTriggerEnter(Collider other) => m_monster.Touch(other);
}

/// <summary>A harmless part of the one-hit flier.</summary>
public sealed class ObjectMonsterFly1Child : MonsterPart<ObjectMonsterFly1>;

/// <summary>A harmless part of the shooting flier.</summary>
public sealed class ObjectMonsterFly3Child : MonsterPart<ObjectMonsterFly3>;
