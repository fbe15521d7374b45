namespace Tumbleshot.Game;

/// <summary>A claw of the train, which hurts by as much as the attack under way.</summary>
public sealed class ObjectBossTrain1Leg : BossHitBox
{
    protected override int Damage(ObjectBoss boss) => ((ObjectBossTrain1)boss).getDamageSkill;
}
