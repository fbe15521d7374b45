/*
 * Decides what follows each flight: minions while health is high, a landing with lasers when it is
 * low, or a rage once the damage meter has filled. A full meter only sets m_isMegaAngry, and
 * OnFlown acts on it when the flight is over. IMoveToPlayer then runs the rage from swoop to
 * chase, blast rows, volley and minions, and clears the flag and the meter at its end. m_ghosting
 * doubles as the immunity switch, so turning it on or off changes whether hits count.
 */
namespace Tumbleshot.Game;

/// <summary>The flying mech: it calls acid minions when it lands, and runs the hero down when it has taken enough.</summary>
public sealed class ObjectBoss6 : Mech
{
    private const string ANIM_RUN = "run";
    private const float SwoopSeconds = 1;
    private const float SwoopInset = 2;
    private const float RageShotGap = 0.2f;

    /// <summary>The damage that sets off a chase.</summary>
    public float m_powerSummon;
    public float m_megaChaseDistance = 3;
    public float m_chaseSpeed = 10;
    public Template m_effectBullet = null!;

    /// <summary>On for the whole of its rage, in which nothing hurts it.</summary>
    public AfterImage m_ghosting = null!;
    public ObjectBossSummonMonster m_acidSpawner = null!;
    public ObjectBossSummonMonster m_acidShootSpawner = null!;
    public SoundClip m_audioSpawn = null!;
    public SoundClip[] m_audioShoots = null!;
    public SoundClip m_audioStomp = null!;

    private bool m_isMegaAngry, m_chasing;
    private int m_chaseDirection, m_countFireLaser;

    protected override (float Landing, float Trail, float Laser) Heard => (50, 20, 500);
    protected override Template BombBlast => m_effectBullet;
    /// <summary>
    /// With a rage pending the flight has to run to its end, because a cut at the wall goes to
    /// IFire and would pass over OnFlown, where the rage starts.
    /// </summary>
    protected override bool CutsFlightShort => m_isStateTransition && !m_isMegaAngry;
    protected override bool IsImmune => m_ghosting.Enabled;
    protected override float? MeterLimit => m_powerSummon;
    protected override Blast DeathBlast => Blast.Never;
    protected override float? DeathShake => 0.65f;

    public void Angry() => m_isMegaAngry = true;

    public void SummonAcid() => m_acidSpawner.ActiveMonster();

    public void SummonAcidShoot() => m_acidShootSpawner.ActiveMonster();

    public override void UpdateProcessAngry(int damage)
    {
        base.UpdateProcessAngry(damage);
        // Checked after the base has added the damage, so the hit that fills the meter already
        // counts: with a limit of 100, a hit of 10 at 90 sets the flag.
        if (m_isPower) Angry();
    }

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_RUN);
        if (m_audioShoots.Length == 0) throw Problem("it needs at least one sound in m_audioShoots");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // IsImmune reads this, so left on it would make the mech unhurtable from the start.
        m_ghosting.Enabled = false;
    }

    protected override void Init()
    {
        // Minions come out beside their spawner, and must neither fly about with the mech nor go when it does.
        m_acidSpawner.Node.SetParent(Node.Parent!);
        m_acidShootSpawner.Node.SetParent(Node.Parent!);
    }

    protected override void OnFixedStep()
    {
        base.OnFixedStep();
        // Set anew at each physics step so that nothing slows the run; only X is written, which
        // leaves falling to gravity.
        if (m_chasing) m_physicsBody.VelocityX = m_chaseSpeed * m_chaseDirection;
    }

    protected override void Flinch()
    {
        if (m_state != State.Fly) base.Flinch();
    }

    protected override bool FeelGround(Vector2 middle, float reach) =>
        Physics.BoxCast(Bounds.Around(middle, new Vector2(0.2f)), -Vector2.UnitY, reach, m_groundLayer) is not null;

    /// <summary>
    /// Rage goes before low health, and low health before minions.
    /// </summary>
    protected override void OnFlown(Vector2 pointLeft, Vector2 pointRight) =>
        Run(m_isMegaAngry ? IMoveToPlayer(pointLeft, pointRight) : m_isStateTransition ? IFire() : ISpawnAcid());

    protected override void OnFired() => TakeOff();

    protected override void OnShotBegun() => this.PlaySound(m_audioStomp, 30);

    protected override void OnLaser()
    {
        // Takes the sounds in turn, also across volleys: with three of them the indexes run 0, 1,
        // 2, 0. Check refuses an empty array, for which the remainder would fail.
        this.PlaySound(m_audioShoots[m_countFireLaser++ % m_audioShoots.Length], Heard.Laser);
        base.OnLaser();
    }

    protected override void Cancel()
    {
        base.Cancel();
        // A rage broken off midway must not leave the mech immune or still driven by OnFixedStep.
        m_ghosting.Enabled = m_chasing = false;
    }

    protected override void OnDead()
    {
        GameController.ShakeCamera();
        base.OnDead();
    }

    private IEnumerator<Wait> ISpawnAcid()
    {
        Drop();
        // Has no yield of its own, so the drop and the clip start at the call. The minions come
        // out after the landing clip, while the end of the overheat clip starts the next flight.
        return Summon(spine.Play(ANIM_LAND).Then(() => spine.Play(ANIM_OVERHEAT).Then(TakeOff)), SummonAcid, 50);
    }

    private IEnumerator<Wait> ISpawnAcidShoot() => Summon(spine.Play(ANIM_OVERHEAT).Then(TakeOff), SummonAcidShoot, 100);

    private IEnumerator<Wait> Summon(TrackEntry call, Action release, float heard)
    {
        m_state = State.Summon;
        yield return Wait.Seconds(call.Duration);
        // A clip can end before the mech has touched down, and the minions are not released in
        // mid-air.
        yield return Wait.Until(() => m_grounded);
        release();
        this.PlaySound(m_audioSpawn, heard);
    }

    private IEnumerator<Wait> IMoveToPlayer(Vector2 leftPoint, Vector2 rightPoint)
    {
        yield return Wait.Frame;
        (m_state, m_ghosting.Enabled) = (State.Mega, true);
        bool onTheRight = Vector2.Distance(Node.Position, leftPoint) > Vector2.Distance(Node.Position, rightPoint);
        // Moves 2 units in from the nearer end of the flight, so from 20 on the right to 18.
        // Gravity returns only when this tween ends, and Descend, already running, waits for the
        // ground.
        Node.TweenX(onTheRight ? rightPoint.X - SwoopInset : leftPoint.X + SwoopInset, SwoopSeconds).Then(Drop);
        yield return Run(Descend());

        (m_chasing, m_chaseDirection) = (true, HeroPosition.X > Node.X ? 1 : -1);
        spine.Play(ANIM_RUN, loop: true);
        // The direction was chosen once, when the chase began; only the horizontal distance ends
        // it, whatever the hero's height.
        yield return Wait.Until(() => MathF.Abs(Node.X - HeroPosition.X) <= m_megaChaseDistance);
        (m_chasing, m_physicsBody.Velocity) = (false, Vector2.Zero);
        spine.Play(ANIM_IDLE + OVERHEATED, loop: true);

        yield return Run(Stamp());
        yield return Run(Volley(RageShotGap));
        // The overheat clip in it also triggers the take-off, which is why the state is put to Fly
        // next: Summon had changed it, and bombs drop only in Fly.
        yield return Run(ISpawnAcidShoot());
        (m_state, m_isMegaAngry, m_ghosting.Enabled) = (State.Fly, false, false);
        // Left full, the meter would set off another rage at the next hit.
        EmptyMeter();
    }
}
