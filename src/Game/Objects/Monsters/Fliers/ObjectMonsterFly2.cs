namespace Tumbleshot.Game;

/// <summary>The flier that leaves its path to chase a hero who comes near, until one of them is dead.</summary>
public sealed class ObjectMonsterFly2 : Flier
{
    public bool m_isFollowPlayer;
    public CircleCollider? m_colliderRange;
    public float m_range;
    public float m_speedFollowPlayer = 2.5f;
    public string m_animationDeadStr = "dead";
    public string m_animationHit = "hit";

    private Player? m_target;
    private Action? m_onRestart;
    private Vector2 m_leftPathAt;
    private Vector2 m_push;
    private float m_pushLeft;

    protected override string DeathAnimation => m_animationDeadStr;

    public void AdjustRange() => m_colliderRange?.Radius = m_range;

    /// <param name="onRestart">Called when the hero has died and it is back on its path.</param>
    public void Follow(Player player, Action onRestart)
    {
        if (!m_isFollowPlayer || isDead) return;
        (m_target, m_onRestart) = (player, onRestart);
        LeavePath();
        spine.Play("chase", loop: true, track: 1);
    }

    public override void Dead()
    {
        base.Dead();
        spine.Clear(1);
    }

    public override void Check()
    {
        base.Check();
        spine.Require(m_animationHit, "chase");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ReplaceHitAnimName(m_animationHit);
    }

    protected override void OnStart()
    {
        m_moveTweener = Node.Fly(m_path, m_moveTime);
        // One that a spawner brings in may have seen the hero before it starts.
        if (m_target is not null) LeavePath();
    }

    protected override void Steer()
    {
        if (m_target is null) base.Steer();
        else if (m_target is { IsAlive: true, isDead: false }) Chase(m_target.Node.Position - Node.Position);
        else GiveUp();
    }

    protected override void Knockback()
    {
        if (isDead || m_target is null || m_knockback <= 0) return;
        (m_push, m_pushLeft) = ((Node.Position - m_target.Node.Position).Normalized() * knockbackForce, m_knockback);
    }

    private void LeavePath()
    {
        m_leftPathAt = Node.Position;
        m_moveTweener?.Pause();
    }

    private void Chase(Vector2 way)
    {
        if (MathF.Abs(way.X) > 0.01f) Face(left: way.X < 0);
        var toGoal = way + Vector2.UnitY;
        // Never past the goal, where it would turn round on every frame.
        float step = MathF.Min(toGoal.Length(), m_speedFollowPlayer * (m_moveTweener?.TimeScale ?? 1) * Time.Delta);
        Node.Position += m_pushLeft > 0 ? m_push * Time.Delta : toGoal.Normalized() * step;
        m_pushLeft -= Time.Delta;
    }

    private void GiveUp()
    {
        (m_target, m_pushLeft, Node.Position) = (null, 0, m_leftPathAt);
        m_moveTweener?.Play();
        spine.Clear(1);
        m_onRestart!();
    }
}

/// <summary>The chasing flier's bite.</summary>
public sealed class ObjectMonsterFly2Body : Component
{
    public ObjectMonsterFly2 _monster = null!;

    protected override void OnTriggerEnter(Collider other) => _monster.Touch(other);
}

/// <summary>The circle in which a chasing flier notices the hero.</summary>
public sealed class ObjectMonsterFly2Range : Component
{
    public ObjectMonsterFly2 _monster = null!;
    public Collider m_collider = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Player.Of(other) is not { isDead: false } hero) return;
        m_collider.Enabled = false;
        _monster.Follow(hero, () => m_collider.Enabled = true);
    }
}
