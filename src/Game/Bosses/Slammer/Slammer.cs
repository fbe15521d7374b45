namespace Tumbleshot.Game;

/// <summary>What both slammers share: rooted to the spot, they beat the ground, and hands rise where the hero has just stood.</summary>
public abstract class Slammer : ObjectBoss
{
    protected const string ANIM_ATTACK_1 = "attack_1";
    protected const string ANIM_ATTACK_2 = "attack_2";
    protected const string ANIM_ATTACK_3 = "attack_3";

    /// <summary>From a slam to its first hand.</summary>
    protected const float HandSeconds = 0.1f;

    private const float SlamSeconds = 2.5f;
    private const float TrailSeconds = 1;

    public Template m_hand = null!;

    protected State m_state;

    /// <summary>Where the hero has lately stood, oldest first. The last place is kept however long he is in the air.</summary>
    private readonly Queue<PlayerPos> m_playerPos = [];

    protected enum State { Idle, Attack, Stun, Angry }

    protected Vector2? OldestFootprint => m_playerPos.TryPeek(out var oldest) ? oldest.pos : null;
    protected Vector2? LatestFootprint => m_playerPos.Count > 0 ? m_playerPos.Last().pos : null;

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_HIT, ANIM_STUN, ANIM_ATTACK_1, ANIM_ATTACK_2, ANIM_ATTACK_3);
    }

    protected virtual void RaiseHand(Vector2 position) => Spawn(m_hand, position);

    protected override void OnFrame()
    {
        base.OnFrame();
        if (isStop || !player.Exists()) return;

        CheckExpirePlayerPos();
        if (!player.isDead && player.isGround) m_playerPos.Enqueue(new PlayerPos(HeroPosition, Time.Now));
    }

    protected override void OnFinish()
    {
        base.OnFinish();
        Cancel();
        Idle();
    }

    protected override void Flinch()
    {
        if (!isStop && m_state is State.Idle or State.Stun) FlinchAtRest();
    }

    protected override void Idle()
    {
        m_state = State.Idle;
        base.Idle();
    }

    /// <summary>One arm, the other, and then both.</summary>
    /// <param name="last">What the third slam raises.</param>
    protected IEnumerator<Wait> IAttackFlower(Action last)
    {
        m_state = State.Attack;
        yield return Slam(ANIM_ATTACK_1, EffectAttack);
        yield return Slam(ANIM_ATTACK_3, EffectAttack);
        yield return Slam(ANIM_ATTACK_2, last);
        StartStun();
    }

    /// <summary>Plays a slam, and gives the wait for its end.</summary>
    protected Wait Slam(string animation, Action onLanding)
    {
        After(SlamSeconds, () =>
        {
            Thud();
            onLanding();
        });
        return Wait.Seconds(MathF.Max(SlamSeconds, spine.Play(animation).Duration));
    }

    protected void EffectAttack() => After(HandSeconds, () =>
    {
        if (OldestFootprint is { } spot) RaiseHand(spot);
    });

    protected void StartStun()
    {
        m_state = State.Stun;
        Stun(timeStun, BeginCycle);
    }

    private void CheckExpirePlayerPos()
    {
        while (m_playerPos.Count > 1 && Time.Now - m_playerPos.Peek().time > TrailSeconds) m_playerPos.Dequeue();
    }

    private readonly record struct PlayerPos(Vector2 pos, float time);
}
