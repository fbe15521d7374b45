/*
 * Runs the boss's attacks as a chain in which the end of one animation starts the next step:
 * BeginCycle, PunchHorizontal, OnPunched, a roar, PunchDown, OnSlammed. A plain round then charges
 * again, while a doubled one charges twice, slams twice and passes through FireRocket first. The
 * punch counters tell each callback whether to repeat its step. Once a step finds isStop set the
 * chain ends, and it takes BeginCycle to start it anew.
 */
namespace Tumbleshot.Game;

/// <summary>The brawler: charges and slams, doubled and followed by rockets when he is nearly beaten or his meter is full.</summary>
public sealed class ObjectBoss2 : Brawler
{
    private const string ANIM_ATTACK_ROCKET = "attack_4";
    private const int Repeats = 2;
    private const float PowerPunchSpeed = 1.5f;

    // Left, then right.
    private static readonly string[] s_launchers = ["bone_fire_attack_4_L", "bone_fire_attack_4_R"];

    public float m_bulletSpeed = 8;
    public float m_powerAngry;
    public int m_trailDamage = 5;
    public int m_maxQuantityDust;
    public Template m_bulletRocket = null!;

    /// <summary>Holds the line of explosions, which is made of copies of <see cref="m_dust"/>.</summary>
    public Node m_trail = null!;
    public Node m_dust = null!;

    /// <summary>It stands beside him in the level, as his minions outlive him.</summary>
    public ObjectBossSummonMonster? m_summonMonster;
    public SoundClip m_audioExplode = null!;
    public Color m_colorAttack;
    public Color m_colorAngry;

    private int m_countRocketAngry, m_countPunchHorizontal, m_countPunchDown;

    /// <summary>The power move is under way. It lasts through a revival, until he has called his minions.</summary>
    private bool m_readyPower;

    protected override (string Strike, string Sink, float LingerSeconds) Hand => (ANIM_ATTACK_2, "attack_2_idle", 0.5f);
    protected override bool IsImmune => m_readyPower;
    protected override float? MeterLimit => m_powerAngry;
    protected override int TrailDamage => m_trailDamage;
    protected override Blast DeathBlast => Blast.AtOnce;
    protected override float? DeathShake => 0.5f;

    /// <summary>
    /// Read afresh at each step, so a round can turn double halfway. If that happens during an
    /// uncounted charge, OnPunched finds 0 and two more charges follow, counted 1 and 2.
    /// </summary>
    private bool IsDoubling => m_isStateTransition || m_isPower;

    public void UpdateCountPunchHorizontal(int count) => m_countPunchHorizontal += count;

    public void UpdateCountPunchDown(int count) => m_countPunchDown += count;

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_ATTACK_ROCKET);
    }

    /// <summary>
    /// The copies stand one unit apart: with m_maxQuantityDust at 3, at x -0.5, -1.5 and -2.5.
    /// </summary>
    protected override void Init()
    {
        base.Init();
        // The line is mirrored with him, so it runs ahead of him whichever way he faces.
        for (int i = 0; i < m_maxQuantityDust; i++) m_dust.Copy(m_trail).LocalPosition = new Vector2(-0.5f - i, 0);
    }

    protected override void BeginCycle()
    {
        // A cycle cut off midway can leave a count of 1, which would make the next doubled round
        // one charge or slam short.
        m_countPunchDown = m_countPunchHorizontal = 0;
        PunchHorizontal();
    }

    protected override void Cancel()
    {
        base.Cancel();
        BlastRows.HideTrail(m_trail);
    }

    private void PunchHorizontal()
    {
        if (isStop) return;
        m_state = State.Attack;
        if (IsDoubling) UpdateCountPunchHorizontal(1);
        ActiveGhost(true);
        // The flag goes up only after the last charge, so the charges leading into a power move
        // keep the attack colour and normal speed. A cycle begun with it still up charges at 1.5
        // times the speed.
        m_skeletonGhost?.Color = m_readyPower ? m_colorAngry : m_colorAttack;
        SoundManager.PlaySound(GameConstant.AUDIO_BOSS_MONKEY_CHARGE);
        spine.Play(ANIM_ATTACK_1).AtSpeed(m_readyPower ? PowerPunchSpeed : 1).Then(OnPunched);
    }

    private void OnPunched()
    {
        if (!m_isPower) ActiveGhost(false);
        if (IsDoubling && m_countPunchHorizontal < Repeats)
        {
            PunchHorizontal();
            return;
        }

        // Stays up even if m_isPower drops later; from here he is immune until FireRocket lowers
        // it.
        m_readyPower |= m_isPower;
        m_countPunchHorizontal = 0;
        SoundManager.PlaySound(GameConstant.AUDIO_BOSS_MONKEY_ROAR);
        Roar(PunchDown);
    }

    private void PunchDown()
    {
        if (IsDoubling) UpdateCountPunchDown(1);
        var slam = Slam().Then(OnSlammed);
        if (!m_readyPower) return;

        m_skeletonGhost?.Color = m_colorAngry;
        // Hung on the slam's own entry, so the explosions start at the animation's event and not
        // with its first frame.
        slam.OnEvent(EVENT_ATTACK, () => this.ShowTrail(m_audioExplode, 20, m_trail));
    }

    private void OnSlammed()
    {
        if (!IsDoubling) PunchHorizontal();
        else if (m_countPunchDown < Repeats) PunchDown();
        else Run(FireRocket());
    }

    private IEnumerator<Wait> FireRocket()
    {
        (m_state, m_countPunchDown) = (State.Fire, 0);
        do
        {
            SoundManager.PlaySound(GameConstant.AUDIO_BOSS_START);
            yield return Perform(ANIM_ATTACK_ROCKET, OnFireEvent);
            m_countRocketAngry++;
            if (isStop) yield break;
        }
        while (m_countRocketAngry < Repeats);

        m_countRocketAngry = 0;
        if (m_readyPower)
        {
            yield return Perform(ANIM_ATTACK_3, () => m_summonMonster?.ActiveMonster());
            if (isStop) yield break;
            // A stop before this point leaves the flag up and the meter as it was, so the power
            // move carries over into the next cycle.
            m_readyPower = false;
            EmptyMeter();
        }

        // OnPunched and the top of this method have already zeroed both punch counts, so
        // BeginCycle is not needed.
        PunchHorizontal();
    }

    private void OnFireEvent()
    {
        foreach (string launcher in s_launchers) LaunchRocket(m_bulletRocket, launcher, m_bulletSpeed);
    }
}
