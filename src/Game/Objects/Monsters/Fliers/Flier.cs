namespace Tumbleshot.Game;

/// <summary>A monster with health that flies along a path, more slowly while it is stunned.</summary>
public abstract class Flier : Monster
{
    /// <summary>Measured from where it is placed.</summary>
    public Vector2[] m_path = [];

    /// <summary>Seconds for one pass.</summary>
    public float m_moveTime = 4;
    public int m_healthReduce = 20;
    public bool m_ignoreFlip;

    protected Tween? m_moveTweener;

    private Vector2 m_baseScale;
    private float m_lastPosX;

    protected override int TouchDamage => m_healthReduce;

    public override void Dead()
    {
        base.Dead();
        Node.KillTweens();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        (m_baseScale, m_lastPosX) = (Node.LocalScale, Node.X);
    }

    protected override void OnFrame()
    {
        if (!isDead) Steer();
        base.OnFrame();
    }

    protected virtual void Steer()
    {
        if (m_moveTweener is not { TimeScale: >= 0.01f } || Node.X == m_lastPosX) return;
        Face(left: Node.X < m_lastPosX);
        m_lastPosX = Node.X;
    }

    /// <summary>Unlike those on foot, a flier faces left while its scale is positive.</summary>
    protected void Face(bool left)
    {
        if (!m_ignoreFlip) Node.LocalScale = m_baseScale with { X = MathF.Abs(m_baseScale.X) * (left ? 1 : -1) };
    }

    protected override void DOSlowSpeed() => m_moveTweener?.TimeScale = weaponSlow;

    protected override void DoResumeSpeed() => m_moveTweener?.TimeScale = 1;
}
