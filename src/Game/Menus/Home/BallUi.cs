namespace Tumbleshot.Game;

/// <summary>The hero at home.</summary>
public sealed class BallUi : BallShowcase
{
    private const float S_MAX_TIME_IDLE = 5;

    /// <summary>It keeps the animation that it has been given, and does not show off.</summary>
    public bool m_customAnim;

    protected override float IdleSeconds => S_MAX_TIME_IDLE;

    public void SetAnimation(string animation)
    {
        m_customAnim = true;
        StopRoutines();
        m_skeleton.Play(animation, loop: true);
    }

    protected override void OnEnable()
    {
        if (!m_customAnim) base.OnEnable();
    }
}
