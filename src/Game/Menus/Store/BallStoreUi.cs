namespace Tumbleshot.Game;

/// <summary>The hero on a store's stage, who may be given tricks of its own.</summary>
public sealed class BallStoreUi : BallShowcase
{
    public float m_idleTime = 2;
    public string[] m_animations = [];

    protected override float IdleSeconds => m_idleTime;
    protected override string[] m_animsHome => m_animations.Length > 0 ? m_animations : base.m_animsHome;
}
