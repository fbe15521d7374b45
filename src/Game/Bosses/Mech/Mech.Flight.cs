namespace Tumbleshot.Game;

// Flying from wall to wall, and the bombs.
public abstract partial class Mech
{
    private const float LookoutHeight = 5;
    private const float WallGap = 3;
    private const float FirstBombSeconds = 0.5f;

    public float m_timeMoveNormal = 10;
    public float m_timeMoveAngry = 5;
    public float m_timeBoom = 0.2f;
    public float m_timeBoomIdle = 1;

    /// <summary>A series of bombs ends with the one that exceeds this.</summary>
    public float m_maxBoom = 5;
    public float m_flyY = 5;

    /// <summary>An inactive bomb of its own, to copy.</summary>
    public Node m_bullet = null!;

    private bool m_turnRight;

    protected abstract Template BombBlast { get; }

    /// <summary>Whether a long flight ends at the next wall.</summary>
    protected virtual bool CutsFlightShort => m_isStateTransition;

    /// <summary>Relayed from its bombs.</summary>
    public void OnBoomCollisionEnter(Collision hit)
    {
        var bomb = hit.Own.Node;
        this.PlaySound(m_audioExplode, 50);
        BombBlast.Create(Node.Parent, bomb.Position);
        if (hit.Other.HasTag(GameConstant.TAG_PLAYER)) GameController.UpdateHealth(-bossDamage);
        bomb.Destroy();
    }

    /// <summary>It has flown its whole way between these two points, and still hangs in the air.</summary>
    protected abstract void OnFlown(Vector2 pointLeft, Vector2 pointRight);

    protected void TakeOff()
    {
        if (!isStop) Run(IFly());
    }

    /// <summary>Hands it back to gravity.</summary>
    protected void Drop() => SetFlying(false);

    /// <summary>In flight its hull rides half its height above its origin.</summary>
    private void SetFlying(bool flying)
    {
        (m_physicsBody.Kind, m_physicsBody.Velocity) = (flying ? BodyKind.Kinematic : BodyKind.Dynamic, Vector2.Zero);
        m_collider.Offset = m_collider.Offset with { Y = m_collider.Bounds.Extents.Y * (flying ? 2 : 1) };
    }

    private IEnumerator<Wait> IFly()
    {
        m_state = State.Fly;
        yield return Perform(ANIM_UNFOLD);
        yield return Perform(ANIM_TAKE_OFF);
        spine.Play(ANIM_FLY, loop: true);
        Run(IBoom());

        var (above, pointLeft, pointRight) = (Node.Position + new Vector2(0, m_flyY), SidePoint(-1), SidePoint(1));
        var (first, second) = m_turnRight ? (pointRight, pointLeft) : (pointLeft, pointRight);
        SetFlying(true);
        var flight = m_isStateTransition
            ? Node.TweenPath([above, first], m_timeMoveAngry)
            : Node.TweenPath([above, first, second, first], m_timeMoveNormal).OnUpdate(CheckWall);
        flight.Linear().Then(() => OnFlown(pointLeft, pointRight));
        m_turnRight = !m_turnRight;
    }

    private Vector2 SidePoint(int side)
    {
        var wall = Physics.Raycast(Node.Position + new Vector2(0, LookoutHeight), new Vector2(side, 0), FarAway, m_groundLayer);
        return new Vector2(wall?.Point.X - side * WallGap ?? 0, Node.Y + m_flyY);
    }

    private void CheckWall()
    {
        if (!CutsFlightShort || Physics.Raycast(Node.Position, Facing, WallGap + 0.1f, m_groundLayer) is null) return;

        m_turnRight = Facing.X < 0;
        Node.KillTweens();
        Run(IFire());
    }

    private IEnumerator<Wait> IBoom()
    {
        yield return Wait.Seconds(FirstBombSeconds);
        for (int count = 0; m_state == State.Fly;)
        {
            var bomb = m_bullet.Copy(Node.Parent);
            (bomb.Position, bomb.Active) = (center.Position, true);
            if (++count > m_maxBoom) count = 0;
            yield return Wait.Seconds(count == 0 ? m_timeBoomIdle : m_timeBoom);
        }
    }
}
