namespace Tumbleshot.Game;

/// <summary>What both brawlers share: a charge from the wall and back, and a slam that raises a fist under the hero.</summary>
public abstract class Brawler : ObjectBoss
{
    protected const string ANIM_ATTACK_1 = "attack_1";
    protected const string ANIM_ATTACK_2 = "attack_2";
    protected const string ANIM_ATTACK_3 = "attack_3";

    private const string TravelBone = "travel";
    private const float HandSeconds = 0.8f;

    public Template m_hand = null!;

    protected State m_state;

    private readonly GroundHands m_bullet = new();
    private float m_baseX, m_groundY;

    protected enum State { Idle, Attack, Fire, Stun }

    /// <summary>The animations of his ground hand, and how long it is kept after them.</summary>
    protected abstract (string Strike, string Sink, float LingerSeconds) Hand { get; }

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_HIT, ANIM_ATTACK_1, ANIM_ATTACK_2, ANIM_ATTACK_3);
        if (!spine.Data.HasBone(TravelBone)) throw Problem($"its skeleton needs a bone '{TravelBone}'");
    }

    protected override void Init()
    {
        m_baseX = Node.X;
        if (player.Exists()) Run(WatchGround());
    }

    protected override void OnFrame()
    {
        // The charge is drawn in the animation. All of him goes with it, so that he hurts, is hit and dies where he is seen.
        if (!isDead) Node.X = m_baseX + spine.Bone(TravelBone).Position.X - spine.Node.X;
        base.OnFrame();
    }

    protected override void Turn()
    {
        if (m_state == State.Idle && !isStop) Mirror(HeroPosition.X > Node.X);
    }

    protected override void OnFinish()
    {
        base.OnFinish();
        m_bullet.Clear();
        Idle();
    }

    protected override void OnResetSavePoint()
    {
        m_bullet.Clear();
        base.OnResetSavePoint();
    }

    protected override void Flinch()
    {
        // A volley that is broken off leaves him as the flinch does until the next one.
        if (m_state == State.Fire) spine.Play(ANIM_HIT);
        else if (m_state != State.Attack) FlinchAtRest();
    }

    protected override void Idle()
    {
        m_state = State.Idle;
        EndStun();
        base.Idle();
    }

    /// <summary>Beats his chest, and then goes on unless he has been stopped.</summary>
    protected void Roar(Action next) => After(spine.Play(ANIM_ATTACK_3).Duration, () =>
    {
        if (!isStop) next();
    });

    protected TrackEntry Slam()
    {
        m_state = State.Attack;
        After(HandSeconds, EffectPunchDown);
        return spine.Play(ANIM_ATTACK_2);
    }

    private void EffectPunchDown()
    {
        if (isStop) return;
        Thud();
        m_bullet.Raise(Spawn(m_hand, new Vector2(HeroPosition.X, m_groundY)), Hand.Strike, Hand.Sink, Hand.LingerSeconds);
    }

    private IEnumerator<Wait> WatchGround()
    {
        yield return Wait.Until(() => player.isGround);
        m_groundY = HeroPosition.Y;
    }
}
