namespace Tumbleshot.Game;

// The two guns, and the sweeps in which they fire at points that travel along the ground.
public abstract partial class Jumper
{
    /// <summary>Units a second, for every sweep.</summary>
    protected const float M_SPEED_ATTACK = 10;

    /// <summary>How far ahead a sweep starts.</summary>
    protected const float M_DISTANCE_FIRE = 3;

    private const string ANIM_READY_ATTACK = "ready_attack";
    private const string ANIM_AIM_SHOT_LOOP = "aim_shot_loop";
    private const string ANIM_AIM_SHOT_END = "aim_shot_end";
    private const float OpenSweep = 20;
    private const float Scatter = 0.5f;
    private const float LowerSeconds = 0.25f;

    public int m_bulletDamage = 1;
    public int m_bulletSpeed = 50;
    public Template m_bullet = null!;

    /// <summary>What the guns point at. Between sweeps they go back to where they were placed.</summary>
    public Node m_gunLeftTarget = null!;
    public Node m_gunRightTarget = null!;
    public SoundClip m_audioFire = null!;

    /// <summary>Shows the stretch of floor that is about to be raked.</summary>
    public Node m_lineOfFire = null!;

    private Gun[] m_guns = [];

    /// <summary>How far along its way from a gun's bone a bullet appears.</summary>
    protected abstract float BulletLead { get; }

    protected int Facing => Node.LocalScale.X >= 0 ? 1 : -1;

    /// <summary>How far the left gun is to the right of the right one.</summary>
    protected float GunGap => m_guns[0].Head.Position.X - m_guns[1].Head.Position.X;

    /// <summary>Takes aim, and then fires while the guns follow the paths planned at that moment.</summary>
    protected IEnumerator<Wait> Sweep(Func<(Vector2[] Left, Vector2[] Right, float Seconds)> plan, Action next)
    {
        (m_lineOfFire.Y, m_lineOfFire.Active) = (m_baseY, true);
        yield return Perform(ANIM_READY_ATTACK, Fire);

        var (left, right, seconds) = plan();
        m_guns[0].Follow(left, seconds);
        m_guns[1].Follow(right, seconds);
        spine.Play(ANIM_AIM_SHOT_LOOP, loop: true).OnEvent(EVENT_ATTACK, Fire);
        yield return Wait.Seconds(seconds);

        LowerGuns();
        yield return Perform(ANIM_AIM_SHOT_END);
        next();
    }

    /// <summary>Rakes a level line, from just ahead of it to the wall.</summary>
    protected IEnumerator<Wait> FlatSweep(float y, Action next) => Sweep(() =>
    {
        var (way, gap) = (new Vector2(Facing, 0), new Vector2(GunGap, 0));
        var from = new Vector2(Node.X, y) + way * M_DISTANCE_FIRE;
        var wall = Physics.Raycast(new Vector2(Node.X, y + SweepPath.Nudge), way, SweepPath.Sight, m_groundLayer);
        var to = wall is { } hit ? new Vector2(hit.Point.X, y) : from + way * OpenSweep;
        return ([from + gap, to], [from, to - gap], Vector2.Distance(from, to) / M_SPEED_ATTACK);
    }, next);

    private void InitGuns() => m_guns =
    [
        new Gun(m_gunLeftTarget, spine.Bone("aim_1"), spine.Bone("672")),
        new Gun(m_gunRightTarget, spine.Bone("aim_2"), spine.Bone("666")),
    ];

    private void LowerGuns()
    {
        m_lineOfFire.Active = false;
        foreach (var gun in m_guns) gun.Lower();
    }

    private void Fire()
    {
        this.PlaySound(m_audioFire, 50);
        foreach (var gun in m_guns)
        {
            var way = (gun.Target.Position - gun.Head.Position).Normalized();
            var stray = Maths.Direction(Rng.Range(0f, 360f)) * MathF.Sqrt(Rng.Range(0f, 1f)) * Scatter;
            var bullet = Spawn(m_bullet, gun.Head.Position + way * BulletLead + stray);
            bullet.Get<ObjectMonsterBullet>().Init(m_bulletDamage, way, m_bulletSpeed);
        }
    }

    /// <summary>A gun, which turns towards its <paramref name="Sight"/> and fires from its <paramref name="Head"/>.</summary>
    private sealed record Gun(Node Target, Bone Sight, Bone Head)
    {
        private readonly Vector2 _rest = Target.LocalPosition;

        public void Follow(Vector2[] path, float seconds)
        {
            Target.KillTweens();
            Target.Position = path[0];
            Target.TweenPath(path[1..], seconds).Linear().OnUpdate(Aim);
        }

        public void Lower()
        {
            Target.KillTweens();
            Target.TweenLocalMove(_rest, LowerSeconds).OnUpdate(Aim);
        }

        private void Aim() => Sight.Position = Target.Position;
    }
}
