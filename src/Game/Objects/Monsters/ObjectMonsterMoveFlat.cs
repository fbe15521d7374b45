/*
 * Walks by writing the horizontal velocity in the physics step, as m_speed times m_direction.
 * Stuns and pushes change m_speed through Drive, and obstacles flip m_direction, while a separate
 * routine adds the hops. OnCreate records the base speed and scale from which later speeds and
 * facings are worked out. The private Init methods give a copy its own health, size, direction and
 * opening animation.
 */
namespace Tumbleshot.Game;

/// <summary>The way that a monster faces and moves.</summary>
public enum MoveDirection { Left = -1, Right = 1 }

/// <summary>The walker. It turns back at walls and, unless it hops, at ledges.</summary>
public sealed class ObjectMonsterMoveFlat : GroundMonster
{
    private const float Lookahead = 0.1f;

    public float m_speed = 5;
    public MoveDirection m_direction = MoveDirection.Right;

    /// <summary>Seconds between hops; 0 for none.</summary>
    public float m_jumpFrequency;
    public float m_jumpMin, m_jumpMax;
    public LayerMask m_wallLayer;
    public string m_animationDeadStr = "dead";
    public string m_animationHit = "hit";
    public Vector2 m_baseScale;

    private float m_baseSpeed;
    private Routine? m_jumpTimer;

    protected override float Drive { set => m_speed = value; }
    protected override float BaseDrive => m_baseSpeed;

    /// <summary>Away from the hero, whichever way it faces.</summary>
    protected override float KnockbackDrive => knockbackForce * (int)m_direction * (Node.X > Scenes.Find<Player>()?.Node.X ? 1 : -1);

    protected override string DeathAnimation => m_animationDeadStr;
    protected override Vector2 ExplosionPosition => Node.Position + new Vector2(0, 0.5f);

    private bool m_lockJump => m_jumpFrequency == 0;

    public void UpdateDirection() => Node.LocalScale = Node.LocalScale with { X = -MathF.Abs(Node.LocalScale.X) * (int)m_direction };

    public override void Dead()
    {
        base.Dead();
        m_physicsBody.Simulated = false;
    }

    public override void Check()
    {
        base.Check();
        spine.Require(m_animationHit);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ReplaceHitAnimName(m_animationHit);
        // A scale that was set beforehand is kept; zero means that none was.
        if (m_baseScale == Vector2.Zero) m_baseScale = Node.LocalScale;
        m_baseSpeed = m_speed;
    }

    protected override void OnEnable()
    {
        // Ends the earlier routine, so that enabling it again does not leave two hop loops
        // running.
        m_jumpTimer?.Stop();
        m_jumpTimer = Run(IJump());
    }

    protected override void OnFixedStep()
    {
        // At zero speed it neither turns nor writes a velocity, so whoever stops it must also
        // clear VelocityX, as IKnockBack does.
        if (isDead || m_speed == 0) return;

        int way = (int)m_direction;
        Node.LocalScale = m_baseScale with { X = MathF.Abs(m_baseScale.X) * way };

        var bounds = m_collider.Bounds;
        var front = bounds.Center + new Vector2(bounds.Extents.X * way, 0);
        var feeler = Bounds.Around(front, new Vector2(0.05f, bounds.Extents.Y));
        bool blocked = Physics.BoxCast(feeler, new Vector2(way, 0), Lookahead, m_wallLayer) is not null;
        // The ray starts at mid-height on the front edge. With a half-height of 0.5 it reaches 0.6
        // down, just 0.1 below the feet. The ground must be in m_wallLayer too, or a walker that
        // does not hop would turn at each step.
        if (blocked || (m_lockJump && Physics.Raycast(front, -Vector2.UnitY, bounds.Extents.Y + Lookahead, m_wallLayer) is null))
        {
            m_direction = (MoveDirection)(-way);
        }

        // Uses the direction as it is after any turn. In a push the speed may be negative: facing
        // left with -3 gives -1 * -3, so it slides right at 3.
        m_physicsBody.VelocityX = m_speed * (int)m_direction;
    }

    private IEnumerator<Wait> IJump()
    {
        while (!m_lockJump && !isDead)
        {
            yield return Wait.Seconds(m_jumpFrequency);
            if (!isDead) m_physicsBody.VelocityY = Rng.Range(m_jumpMin, m_jumpMax);
        }
    }

    // The messages by which a splitting monster sets up its smaller copies.
    private void InitPower(float ratio)
    {
        // The fraction is cut off, so 25 at a ratio of 0.5 gives 12; the floor of 1 keeps a small
        // copy from starting without health.
        m_currentHp = health = Math.Max(1, (int)(health * ratio));
        m_healthReduce = (int)(m_healthReduce * ratio);
    }

    /// <summary>
    /// Setting the node's scale alone would not last, since OnFixedStep rebuilds it from
    /// m_baseScale.
    /// </summary>
    private void InitScale(Vector2 scale) => m_baseScale = scale;

    /// <summary>Applied at once, since the copy may have been made while its source was growing from nothing.</summary>
    private void InitSpineScale(Vector2 scale) => m_baseSpineScale = spine.Node.LocalScale = scale;

    private void InitDirection(int direction) => m_direction = (MoveDirection)direction;

    private void InitAnimation(string animation) => Run(IDelayStart(animation));

    private IEnumerator<Wait> IDelayStart(string animation)
    {
        // Both are read before they are overwritten below, to be restored when the opening
        // animation is over.
        var (walk, speed) = (spine.Animation!, m_speed);
        (m_speed, m_ignoreHit) = (0, true);
        yield return Wait.Seconds(spine.Play(animation).Duration + Time.Step);
        // Leaves the death animation playing instead of putting the walk in its place.
        if (isDead) yield break;

        (m_speed, m_ignoreHit) = (speed, false);
        spine.Play(walk, loop: true);
    }
}
