/*
 * Runs the attack cycle as a chain of routines, where the end of one starts the next. BeginCycle
 * zeroes the gun counters, and UpdateStateBoss picks plain shots or rocket volleys by
 * m_isStateTransition. Either leads to WaitingJump, and OnLanded takes up the chain again. Once
 * m_hurtDamage reaches m_power, IGrowl is put in after a landing or after the rockets, and then
 * returns to UpdateStateBoss. When isStop is set, the firing routines end without starting a
 * successor.
 */
namespace Tumbleshot.Game;

/// <summary>The gunner: volleys and leaps by turns, rockets when he is nearly beaten, and a growl when he has taken enough.</summary>
public sealed class ObjectBoss1 : Gunner
{
    private const string ANIM_ATTACK_ROCKET = "attack_1";
    private const string ANIM_ATTACK_SHOOT = "attack_2";
    private const string ANIM_ATTACK_PARABOL = "attack_2_parapol";
    private const int RocketVolleys = 2;

    // Left, then right.
    private static readonly string[] s_guns = ["bone_fire_attack2_L", "bone_fire_attack2_R"];
    private static readonly string[] s_launchers = ["skill1_bulet", "skill1_bulet2"];

    public float m_bulletSpeed = 5;

    /// <summary>The damage that makes him growl; at 0 he never does.</summary>
    public float m_power;
    public int m_damageBulletParabol = 10;

    /// <summary>Without it he yields the level and simply stays where he is.</summary>
    public bool m_showDead = true;
    public Node m_trailLeft = null!;
    public Node m_trailRight = null!;
    public Template m_bulletShoot = null!;
    public Template m_bulletRocket = null!;
    public Template m_bulletParabol = null!;
    public SoundClip m_audioGrowl = null!;

    private int m_countShoot, m_countRocket;
    private bool m_readyPower;

    protected override (float Height, float Seconds, float JumpHeard, float LandingHeard) Leap => (10, 1.5f, 20, 50);
    protected override bool IsImmune => m_readyPower;
    /// <summary>
    /// The first test is what makes 0 mean never: without it, 0 damage against a power of 0 would
    /// already count as enough.
    /// </summary>
    protected override bool m_isPower => m_power > 0 && m_hurtDamage >= m_power;
    protected override Blast DeathBlast => Blast.AtOnce;
    protected override float? DeathShake => 0.9f;

    /// <summary>
    /// With m_countShoot at 0, 1, 2 the bone is left, right, left. Shoot moves the count on but
    /// OnEventParabol does not, so a lobbed shell leaves from the gun whose turn is next.
    /// </summary>
    private string Gun => s_guns[m_countShoot % 2];

    public override void Dead()
    {
        GameController.HideUIBoss();
        Yield();
        if (!m_showDead) return;
        CoroutineHelper.NewCoroutine(IShakeCamera());
        PlayDeath();
    }

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_ATTACK_ROCKET, ANIM_ATTACK_SHOOT, ANIM_ATTACK_PARABOL);
    }

    protected override void BeginCycle()
    {
        m_countShoot = m_countRocket = 0;
        UpdateStateBoss();
    }

    protected override void OnLanded()
    {
        m_trailLeft.Active = m_trailRight.Active = true;
        if (m_isPower) Run(IGrowl());
        else UpdateStateBoss();
    }

    protected override void Flinch()
    {
        if (m_state != State.Jump) spine.Play(ANIM_HIT, track: FlinchTrack);
    }

    protected override void Cancel()
    {
        // The growl may be cut off before it clears m_readyPower itself, and he would then stay
        // immune.
        base.Cancel();
        m_readyPower = false;
    }

    private static IEnumerator<Wait> IShakeCamera()
    {
        GameController.ShakeCameraCustomLoop(1.5f, 0.6f);
        yield return Wait.RealSeconds(2);
        GameController.ShakeCamera();
    }

    private void UpdateStateBoss() => Run(m_isStateTransition ? FireRocket() : FireShoot());

    private IEnumerator<Wait> FireShoot()
    {
        if (isStop) yield break;
        yield return Volley(ANIM_ATTACK_SHOOT);
        Run(WaitingJump());
    }

    private IEnumerator<Wait> FireRocket()
    {
        for (int i = 0; i < RocketVolleys; i++)
        {
            // Tested before each volley, so a stop during the first one prevents both the second
            // and the leap.
            if (isStop) yield break;
            yield return Volley(ANIM_ATTACK_ROCKET);
        }

        Run(m_isPower ? IGrowl() : WaitingJump());
    }

    private IEnumerator<Wait> IGrowl()
    {
        (m_readyPower, m_state) = (true, State.Idle);
        this.PlaySound(m_audioGrowl, 200);
        yield return Perform(ANIM_JUMP);
        yield return Volley(ANIM_ATTACK_SHOOT);
        yield return Perform(ANIM_ATTACK_PARABOL, OnEventParabol);

        (m_countShoot, m_readyPower) = (0, false);
        // Emptied before the next attack is chosen, so that damage towards another growl is
        // counted afresh.
        EmptyMeter();
        UpdateStateBoss();
    }

    private Wait Volley(string animation)
    {
        m_state = State.Fire;
        return Perform(animation, () =>
        {
            // Decided when the animation's event fires, not when the volley starts: a change of
            // m_isStateTransition in between turns the shot into a rocket, and the growl's volley
            // fires rockets too.
            if (m_isStateTransition) Rocket();
            else Shoot();
        });
    }

    private void Shoot()
    {
        var from = spine.Bone(Gun).Position;
        Spawn(m_bulletShoot, from).Get<ObjectBoss1BulletShoot>().Init(bossDamage, m_bulletSpeed, 0, from, spine.Node, soundDefault: true);
        m_countShoot++;
    }

    /// <summary>
    /// The launcher is picked by the old count, so the first rocket after BeginCycle leaves from
    /// skill1_bulet.
    /// </summary>
    private void Rocket() => LaunchRocket(m_bulletRocket, s_launchers[m_countRocket++ % 2], m_bulletSpeed);

    private void OnEventParabol() => LobShell(m_bulletParabol, Gun, m_damageBulletParabol);
}
