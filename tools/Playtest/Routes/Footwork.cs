namespace Tumbleshot.Playtest;

/// <summary>Chooses the keys of a fight: it thinks through some ways to spend the next moment, and begins the best.</summary>
internal sealed class Footwork(Player hero, ObjectBoss boss)
{
    private const float Radius = 0.7f;
    private const float ColumnWidth = 0.25f;
    private const int ColumnsEachWay = 40;
    private const float HitCost = 400;
    private const float WarningCost = 25;

    /// <summary>Nearer to a wall than this, he could be cornered.</summary>
    private const float Elbowroom = 5;

    private static readonly int[] s_ways = [0, -1, 1];
    private static readonly int[] s_turnFrames = [1, 5, 12, 22, 34];
    private static readonly int[] s_jumpFrames = [Lookout.Horizon, 0, 5, 11, 18, 27];

    private readonly Lookout _lookout = new(hero);
    private readonly (float Ground, float Plank, float PlankAbove)[] _columns = new (float, float, float)[2 * ColumnsEachWay + 1];
    private float _leftWall, _rightWall;
    private Bounds[]? _bossCourse;

    /// <summary>How far from the boss's middle he likes to stand.</summary>
    public float Distance { get; set; }

    /// <summary>The side of the boss that he keeps to, as the sign of x; at 0, whichever has room.</summary>
    public int Side { get; set; }

    /// <summary>The gap that he leaves between himself and harm.</summary>
    public float Margin { get; set; } = 0.35f;

    public Key Choose()
    {
        _lookout.Look();
        _bossCourse = _lookout.Threats.Find(threat => threat.Collider == boss.m_collider)?.Course;
        Survey();

        var (best, least) = (default(Plan), float.MaxValue);
        foreach (var plan in Plans())
        {
            if (Cost(plan, least) is var cost && cost < least) (best, least) = (plan, cost);
        }

        return (best.First < 0 ? Key.Left : best.First > 0 ? Key.Right : Key.None) | (best.JumpAt == 0 ? Key.Space : Key.None);
    }

    private static IEnumerable<Plan> Plans() =>
        from jumpAt in s_jumpFrames
        from first in s_ways
        from then in s_ways
        from turnAt in s_turnFrames
        where first != then || turnAt == 1
        select new Plan(first, turnAt, then, jumpAt);

    /// <summary>Notes the walls, and what there is to stand on within his reach.</summary>
    private void Survey()
    {
        var (feet, solid, planks) = (hero.Node.Position, Layers.Mask("ground", "box"), Layers.Mask("platform"));
        var head = feet + new Vector2(0, 2 * Radius - 0.1f);
        _leftWall = Physics.Raycast(head, -Vector2.UnitX, 100, solid)?.Point.X ?? float.MinValue;
        _rightWall = Physics.Raycast(head, Vector2.UnitX, 100, solid)?.Point.X ?? float.MaxValue;
        for (int i = 0; i < _columns.Length; i++)
        {
            float x = feet.X + (i - ColumnsEachWay) * ColumnWidth;
            _columns[i] = (Below(x, head.Y, solid), Below(x, feet.Y + 0.1f, planks), Below(x, feet.Y + 4, planks));
        }

        static float Below(float x, float y, LayerMask mask) =>
            Physics.Raycast(new Vector2(x, y), -Vector2.UnitY, 30, mask)?.Point.Y ?? float.MinValue;
    }

    /// <summary>Plays a plan out in thought, giving up once it costs more than the limit.</summary>
    private float Cost(Plan plan, float limit)
    {
        var controller = hero.controller;
        var (at, rise, grounded, facing) = (hero.Node.Position, controller.physicbody.VelocityY, hero.isGround, hero.direction);
        float gravity = Physics.Gravity * controller.physicbody.GravityScale;
        float startX = at.X, cost = plan.JumpAt < Lookout.Horizon ? 6 - plan.JumpAt * 0.05f : 0;
        for (int frame = 0; frame < Lookout.Horizon && cost < limit; frame++)
        {
            int way = frame < plan.TurnAt ? plan.First : plan.Then;
            if (way != 0) facing = way;
            if (frame == plan.JumpAt && grounded) rise = controller.m_maxForceVelocityY;

            at.X = MathF.Max(_leftWall + Radius, MathF.Min(at.X + way * controller.m_maxVelocity * Time.Step, _rightWall - Radius));
            var column = _columns[Math.Clamp((int)MathF.Round((at.X - startX) / ColumnWidth) + ColumnsEachWay, 0, _columns.Length - 1)];
            float plank = column.PlankAbove <= at.Y + 0.1f ? column.PlankAbove : column.Plank;
            float floor = plank <= at.Y + 0.1f ? MathF.Max(column.Ground, plank) : column.Ground;
            rise -= gravity * Time.Step;
            at.Y += rise * Time.Step;
            grounded = at.Y <= floor && rise <= 0;
            if (grounded) (at.Y, rise) = (floor, 0);

            cost += Danger(at, frame) + Discomfort(at.X, facing, frame) + (way == 0 ? 0 : 0.02f) + (floor == float.MinValue ? HitCost : 0);
        }

        return cost;
    }

    private float Danger(Vector2 feet, int frame)
    {
        var middle = feet + new Vector2(0, Radius);
        float cost = 0;
        foreach (var threat in _lookout.Threats)
        {
            var box = threat.Course[frame];
            float gap = Vector2.Distance(middle, Vector2.Clamp(middle, box.Min, box.Max)) - Radius;
            if (gap < Margin) cost += (threat.IsWarning ? WarningCost : HitCost) * (gap < 0 ? 1 : 0.1f * (1 - gap / Margin));
        }

        // The further ahead, the less sure.
        return cost / (1 + frame * 0.15f);
    }

    private float Discomfort(float x, int facing, int frame)
    {
        float bossX = _bossCourse?[frame].Center.X ?? boss.Node.X;
        float apart = Side == 0 ? MathF.Abs(x - bossX) : (x - bossX) * Side;
        float cost = MathF.Max(0, MathF.Abs(apart - Distance) - 0.7f) * 0.4f + (facing * (bossX - x) < 0 ? 0.5f : 0);

        // What counts is the room on his side of the boss, so that he slips past it while he still can.
        float room = x < bossX ? bossX - _leftWall : _rightWall - bossX;
        return cost + (Side == 0 ? MathF.Max(0, Elbowroom + 3 - room) * 1.5f : 0);
    }

    /// <summary>Roll one way, then from some frame on another, and jump in some frame or never.</summary>
    private readonly record struct Plan(int First, int TurnAt, int Then, int JumpAt);
}
