namespace Tumbleshot.Game;

/// <summary>The spiked ball. It rolls at a hero who is level with it, and goes on hurting while they touch.</summary>
public sealed class ObjectMonsterFollow : GroundMonster, IRider
{
    public int m_force = 80;
    public float m_timeWaitToHit = 1;
    public int m_coin = 10;
    public LayerMask m_playerLayer;

    private Routine? m_timerHealth;
    private Vector2 m_scale;
    private int m_baseForce;

    /// <summary>Where it belongs while nothing carries it.</summary>
    public Node parent { get; private set; } = null!;

    protected override float Drive { set => m_force = (int)value; }
    protected override float BaseDrive => m_baseForce;
    protected override float KnockbackDrive => -knockbackForce;
    protected override int Reward => m_coin;

    public void Board(Node carrier)
    {
        Node.SetParent(carrier);
        m_physicsBody.Interpolate = false;
    }

    void IRider.Alight() => ResetBody();

    public void ResetBody()
    {
        Node.SetParent(parent);
        (Node.LocalScale, m_physicsBody.Interpolate) = (m_scale, true);
    }

    public override void Dead()
    {
        base.Dead();
        m_timerHealth?.Stop();
        // With its collider gone it would sink through the ground while it dies.
        (m_physicsBody.GravityScale, m_physicsBody.Velocity) = (0, Vector2.Zero);
    }

    protected override void OnStart() => (parent, m_scale, m_baseForce) = (Node.Parent!, Node.LocalScale, m_force);

    protected override void OnFrame()
    {
        base.OnFrame();
        BarHolder?.Rotation = 0;
    }

    /// <summary>Pushed by the step, not by the frame, so that a pause stores up no force.</summary>
    protected override void OnFixedStep()
    {
        if (isDead) return;
        foreach (var way in (ReadOnlySpan<Vector2>)[-Vector2.UnitX, Vector2.UnitX])
        {
            bool sees = Physics.Raycast(m_collider.Bounds.Center, way, float.PositiveInfinity, m_playerLayer) is not null;
            if (sees) m_physicsBody.AddForce(way * m_force);
        }
    }

    protected override void OnCollisionStay(Collision hit)
    {
        if (isDead || m_timerHealth is { IsDone: false } || Player.Of(hit.Other) is null) return;
        m_timerHealth = Run(ReduceHealth());
    }

    protected override void OnCollisionExit(Collision hit)
    {
        if (Player.Of(hit.Other) is not null) m_timerHealth?.Stop();
    }

    protected override void Explode()
    {
        base.Explode();
        Node.Destroy();
    }

    private IEnumerator<Wait> ReduceHealth()
    {
        yield return Wait.Seconds(m_timeWaitToHit);
        GameController.UpdateHealth(-m_healthReduce);
    }
}
