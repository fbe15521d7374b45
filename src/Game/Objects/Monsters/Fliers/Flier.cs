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
    public Body? m_physicsBody;

    protected Tween? m_moveTweener;

    private Vector2 m_baseScale;
    private Vector2 m_lastPos;

    public int healthReduce => m_healthReduce;

    protected override int TouchDamage => m_healthReduce;

    public Vector2[] GetPath() => m_path;

    public void UpdatePath(Vector2 value, int index) => m_path[index] = value;

    public override void Dead()
    {
        base.Dead();
        Node.KillTweens();
        m_physicsBody?.Simulated = false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        (m_baseScale, m_lastPos) = (Node.LocalScale, Node.Position);
    }

    protected override void OnFrame()
    {
        if (!isDead) Steer();
        base.OnFrame();
    }

    protected virtual void Steer()
    {
        // One that has not moved at all, as in a pause, keeps its facing.
        if (m_moveTweener is not { TimeScale: >= 0.01f } || Node.Position == m_lastPos) return;
        Face(left: Node.X < m_lastPos.X);
        m_lastPos = Node.Position;
    }

    /// <summary>Unlike those on foot, a flier faces left while its scale is positive.</summary>
    protected void Face(bool left)
    {
        if (!m_ignoreFlip) Node.LocalScale = m_baseScale with { X = MathF.Abs(m_baseScale.X) * (left ? 1 : -1) };
    }

    protected override void DOSlowSpeed() => m_moveTweener?.TimeScale = weaponSlow;

    protected override void DoResumeSpeed() => m_moveTweener?.TimeScale = 1;
}
