namespace Tumbleshot.Game;

/// <summary>The old slammer: three slams with one hand for each, and then a long daze.</summary>
public sealed class ObjectBoss3Old : Slammer
{
    private readonly GroundHands m_bullet = new();

    protected override void BeginCycle() => Run(IAttackFlower(EffectAttack));

    protected override void RaiseHand(Vector2 position) => m_bullet.Raise(Spawn(m_hand, position), "attack", "close");

    protected override void OnFinish()
    {
        m_bullet.Clear();
        base.OnFinish();
    }

    protected override void OnResetSavePoint()
    {
        m_bullet.Clear();
        base.OnResetSavePoint();
    }
}
