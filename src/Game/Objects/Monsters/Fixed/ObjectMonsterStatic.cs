namespace Tumbleshot.Game;

/// <summary>A monster that sits still, pricks and repels the hero, and may burst after so many touches.</summary>
public sealed class ObjectMonsterStatic : Monster
{
    public int m_healthReduce = 20;

    /// <summary>The touches that kill it; negative for never.</summary>
    public int m_ballHitTimes = -1;

    private int m_count;

    protected override int TouchDamage => m_healthReduce;
    protected override string? DeathAnimation => null;

    /// <summary>A bang and a splash, without any harm done.</summary>
    public void InitEffectBlood()
    {
        this.PlayBang();
        m_effectBlood.Create(Node.Parent, Node.Position).DestroyAfter(1);
    }

    public override void Dead()
    {
        base.Dead();
        m_effectDead.Create(Node.Parent, center.Position);
        Node.Destroy();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Touch(other) && m_ballHitTimes >= 0 && ++m_count >= m_ballHitTimes) Dead();
    }
}
