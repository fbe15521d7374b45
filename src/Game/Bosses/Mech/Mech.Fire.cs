/*
 * Brings the mech down and, in its low-health phase, lets it attack from the ground. IFire runs
 * the whole sequence: Drop, Descend, then Stamp and Volley if health is low, and at last OnFired,
 * where the subclass chooses what follows. Volley fixes the aim, and events in the shot clips then
 * switch on the beam and start the ray that hurts the hero. Descend, Stamp and Volley can also be
 * run singly by a subclass with its own order.
 */
namespace Tumbleshot.Game;

// What it does on the ground: the blast rows and the lasers.
public abstract partial class Mech
{
    private const float FarAway = 1000;
    private const float TouchDownSeconds = 0.3f;
    private const float OverheatSeconds = 1;
    private const float AimSeconds = 0.5f;
    private const float ShotGap = 1;
    private const float RaySeconds = 0.1f;

    private static readonly string[] s_shots = ["shoot_L", "shoot_R", "shoot_L_R"];

    public LayerMask m_playerLayer;
    public SoundClip m_audioLaser = null!;

    /// <summary>The thin line along which it aims, and the beam that a shot's "charge" event sets off. Each is one unit long.</summary>
    public Node m_sight = null!;
    public Node m_beam = null!;

    private bool m_transform;
    private Vector2 m_gunTarget;

    private Vector2 GunRoot => spine.Bone("bone7").Position;

    /// <summary>A landing in anger has ended.</summary>
    protected abstract void OnFired();

    protected virtual void OnShotBegun() { }

    protected virtual void OnLaser() => this.PlaySound(m_audioLaser, Heard.Laser);

    protected IEnumerator<Wait> IFire()
    {
        m_state = State.Fire;
        Drop();
        // Stamp lights the mark again, so health that falls to the limit during the descent still
        // gets one.
        m_warning.Active = m_isStateTransition;
        yield return Run(Descend());
        if (m_isStateTransition)
        {
            yield return Run(Stamp());
            yield return Wait.Seconds(AimSeconds);
            yield return Run(Volley(ShotGap));
        }

        OnFired();
    }

    protected IEnumerator<Wait> Descend()
    {
        var landing = spine.Play(ANIM_LAND).Then(() =>
        {
            if (m_transform) Idle();
        });
        // Control returns 0.3 s before the clip ends, or later if the mech is still in the air: a
        // 1.2 s clip means a wait of at least 0.9 s.
        yield return Wait.Seconds(landing.Duration - TouchDownSeconds);
        yield return Wait.Until(() => m_grounded);
    }

    /// <summary>Sends out the blast rows; the first time, it boils over beforehand.</summary>
    protected IEnumerator<Wait> Stamp()
    {
        m_warning.Active = true;
        if (!m_transform)
        {
            // Set before the clip plays, so later stamps skip the overheating and later landings
            // go straight to Idle.
            m_transform = true;
            spine.Play(ANIM_OVERHEAT).Then(Idle);
            yield return Wait.Seconds(OverheatSeconds);
        }

        Thud(Heard.Landing);
        yield return this.ShowTrail(m_audioExplode, Heard.Trail, m_trailLeft, m_trailRight);
        m_warning.Active = false;
    }

    protected IEnumerator<Wait> Volley(float gap)
    {
        // Aimed once for all the shots: the nearest ground ahead, or a point 1000 units off if the
        // ray meets none.
        AimTarget(Physics.Raycast(GunRoot, Facing, FarAway, m_groundLayer)?.Point ?? GunRoot + Facing * FarAway);
        foreach (string shot in s_shots)
        {
            m_sight.Active = true;
            OnShotBegun();
            yield return Wait.Seconds(spine.Play(shot + m_animExtend).OnEvent(OnFireEvent).Duration);
            m_sight.Active = m_beam.Active = false;
            // After the last shot the next animation is left to the caller, so three shots have
            // two gaps: 2 s in all with a gap of 1.
            if (shot == s_shots[^1]) yield break;

            Idle();
            yield return Wait.Seconds(gap);
        }
    }

    protected override void OnAfterFrame()
    {
        // The mark lies on the ground while the mech is still falling.
        if (m_warning.Active) m_warning.Y = m_baseY;
    }

    private void AimTarget(Vector2 target)
    {
        spine.Bone("aim_1").Position = spine.Bone("aim_2").Position = m_gunTarget = target;
        // Both lines are one unit long, so the distance serves as their X scale: a target 12 units
        // away gives 12.
        m_sight.LocalScale = m_beam.LocalScale = new Vector2(Vector2.Distance(GunRoot, target), 1);
    }

    private void OnFireEvent(string name)
    {
        if (isStop) return;
        if (name == "charge") m_beam.Active = true;
        if (name != EVENT_ATTACK) return;

        OnLaser();
        Run(IFireRay());
    }

    private IEnumerator<Wait> IFireRay()
    {
        float began = Time.Now;
        // Looks once a frame for about 0.1 s and stops at the first contact, so one attack event
        // hurts the hero at most once. The reach ends at the aimed point.
        while (Physics.Raycast(GunRoot, Facing, Vector2.Distance(GunRoot, m_gunTarget), m_playerLayer) is null)
        {
            if (Time.Now - began >= RaySeconds) yield break;
            yield return Wait.Frame;
        }

        GameController.UpdateHealth(-bossDamage);
    }
}
