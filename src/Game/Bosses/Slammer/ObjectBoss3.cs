namespace Tumbleshot.Game;

/// <summary>The slammer: hands singly and in rows, falling rockets when it is nearly beaten, and minions when its meter is full.</summary>
public sealed class ObjectBoss3 : Slammer
{
    private const string ANIM_ATTACK_4 = "attack_4";
    private const string ANIM_ATTACK_5 = "attack_5";
    private const float M_DISTANCE_RAYCAST = 1000;

    /// <summary>Lifts a ray clear of the ground that the hero stood on.</summary>
    private static readonly Vector2 s_rayLift = new(0, 0.1f);

    public float m_powerAngry;
    public int m_maxFlowerBullet = 3;
    public int m_maxFlowerBulletAngry = 5;
    public float m_timeWaitAttackBullet = 0.5f;
    public int m_damageRocket = 5;
    public LayerMask m_groundLayer;
    public Template m_rocket = null!;

    /// <summary>It stands beside the boss in the level, as the minions outlive it.</summary>
    public ObjectBossSummonMonster? m_summonMonster;

    private Vector2 m_sizeFlower;
    private int m_countRocket;

    protected override bool IsImmune => m_state == State.Angry;
    protected override float? MeterLimit => m_powerAngry;
    protected override Blast DeathBlast => Blast.AtOnce;
    protected override float? DeathShake => 0.5f;

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_ATTACK_4, ANIM_ATTACK_5);
    }

    protected override void Init() => m_sizeFlower = m_hand.Build().Get<ObjectBoss3Bullet>().m_collider.Size;

    protected override void BeginCycle()
    {
        // It never opens with the angry move, however full the meter.
        if (m_state == State.Stun && m_isPower) Run(IAttackAngry());
        else Run(m_isStateTransition ? IAttackComboFlowerAndRocket() : IAttackFlower(ShortRow));
    }

    protected override void OnDead()
    {
        GameController.ShakeCamera();
        base.OnDead();
    }

    private IEnumerator<Wait> IAttackComboFlowerAndRocket()
    {
        m_state = State.Attack;
        yield return Slam(ANIM_ATTACK_1, ShortRow);
        m_countRocket = 0;
        SoundManager.PlaySound(GameConstant.AUDIO_BOSS_MONKEY_CHARGE);
        yield return Perform(ANIM_ATTACK_5, OnAttackRocket);
        yield return Slam(ANIM_ATTACK_3, ShortRow);
        StartStun();
    }

    private IEnumerator<Wait> IAttackAngry()
    {
        m_state = State.Angry;
        ActiveGhost(true);
        yield return Perform(ANIM_ATTACK_4, OnSummonMonster);
        yield return Slam(ANIM_ATTACK_2, () => Row(m_maxFlowerBulletAngry));
        EmptyMeter();
        ActiveGhost(false);
        StartStun();
    }

    private void OnSummonMonster()
    {
        if (player.isDead) return;
        SoundManager.PlaySound(GameConstant.AUDIO_BOSS_MONKEY_ROAR);
        m_summonMonster?.ActiveMonster();
    }

    /// <summary>The events come in pairs: a rocket goes up at the first, and comes down at the second.</summary>
    private void OnAttackRocket()
    {
        if (player.isDead || ++m_countRocket % 2 == 1 || LatestFootprint is not { } spot) return;
        DropRocket(m_rocket, spot, m_damageRocket);
    }

    private void ShortRow() => Row(m_maxFlowerBullet);

    // A row that has begun runs on through a revival and through the killing hit.
    private void Row(int hands) => CoroutineHelper.NewCoroutine(IEffectFlower(hands));

    private IEnumerator<Wait> IEffectFlower(int maxFlower)
    {
        yield return Wait.Seconds(HandSeconds);
        if (!IsAlive || OldestFootprint is not { } spot) yield break;

        bool walled = Probe(spot, Vector2.UnitX)?.Distance < m_sizeFlower.X * maxFlower;
        float step = walled ? -m_sizeFlower.X : m_sizeFlower.X;
        for (int i = 0; i < maxFlower && IsAlive; i++, spot.X += step)
        {
            RaiseHand(Probe(spot, -Vector2.UnitY)?.Point ?? spot);
            yield return Wait.Seconds(m_timeWaitAttackBullet);
        }
    }

    private Hit? Probe(Vector2 from, Vector2 direction) => Physics.Raycast(from + s_rayLift, direction, M_DISTANCE_RAYCAST, m_groundLayer);
}
