namespace Tumbleshot.Game;

/// <summary>A part of a monster, with a trigger of its own, that hurts to touch.</summary>
public abstract class MonsterPart : Component
{
    protected override void OnTriggerEnter(Collider other) => Node.Above<Monster>()!.Touch(other);
}

/// <summary>The turret's snout.</summary>
public sealed class ObjectMonsterFireChild : MonsterPart;

/// <summary>The chasing flier's bite.</summary>
public sealed class ObjectMonsterFly2Body : MonsterPart;
