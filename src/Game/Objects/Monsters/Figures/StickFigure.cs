namespace Tumbleshot.Game;

/// <summary>A guard on two legs. It patrols, runs at a hero in its follow zone and attacks one in its attack zone.</summary>
public abstract class StickFigure : ObjectBase
{
    protected const string ANIM_IDLE = "idle";
    protected const string ANIM_RUN = "run";
    protected const string ANIM_HIT = "hit";
    private const int AttackTrack = 1;
    private const float ShoveForce = 2000;

    public int m_healthReduce = 20;

    /// <summary>It patrols at half of this.</summary>
    public float m_moveSpeed = 5;

    /// <summary>The width of its patrol, about where it is placed; 0 to stand still.</summary>
    public float m_rangeMoveAuto = 10;

    /// <summary>The widths that <see cref="UpdateFollow"/> and <see cref="UpdateAttack"/> give to its zones.</summary>
    public float m_rangeFollow = 5, m_rangeAttack = 2;
    public Body m_physicsBody = null!;
    public CapsuleCollider m_body = null!;
    public BoxCollider m_boxFollow = null!;
    public BoxCollider m_boxAttack = null!;

    protected int m_direction = 1;

    private Vector2 m_baseScale;
    private Vector2 m_basePos;
    private bool m_movingRight = true;
    private float m_baseSpeed;

    public enum State { Idle, Run, Attack, Hit }

    public State m_state { get; private set; }

    protected abstract string ANIM_WALK { get; }
    protected abstract string ANIM_ATTACK { get; }
    protected abstract string ANIM_DEAD { get; }

    /// <summary>Called when the hero enters its attack zone.</summary>
    public abstract void Attack(int direction);

    /// <summary>Called when he leaves it.</summary>
    public abstract void StopAttack();

    public int GetDamage() => m_healthReduce;

    public void UpdateFollow() => Resize(m_boxFollow, m_rangeFollow);

    public void UpdateAttack() => Resize(m_boxAttack, m_rangeAttack);

    public void Idle()
    {
        if (!isDead && m_state != State.Idle) Enter(State.Idle);
    }

    public void Move(int direction)
    {
        if (isDead) return;
        Face(m_direction = direction);
        if (m_state is State.Attack or State.Hit) return;
        if (m_state == State.Idle) Enter(State.Run);
        m_physicsBody.VelocityX = m_moveSpeed * direction;
    }

    /// <summary>Throws it back.</summary>
    public void Hit(int direction)
    {
        if (isDead) return;
        Enter(State.Hit);
        m_physicsBody.AddForce(new Vector2(direction, 1) * ShoveForce);
    }

    public void Touch(Collider other)
    {
        if (!isDead && Player.Of(other) is not null) GameController.UpdateHealth(-m_healthReduce);
    }

    public override void Dead()
    {
        coinEffect?.Init(coin, Node.Parent!);
        m_body.Enabled = m_physicsBody.Simulated = false;
        this.PlaySound(GameConstant.AUDIO_BALL_HURT_ENEMI, 10);
        spine.Clear(AttackTrack);
        spine.Play(ANIM_DEAD);
    }

    public override void Check()
    {
        base.Check();
        spine.Require(ANIM_IDLE, ANIM_RUN, ANIM_HIT, ANIM_WALK, ANIM_ATTACK, ANIM_DEAD);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        (m_baseScale, m_basePos, m_baseSpeed) = (Node.LocalScale, Node.Position, m_moveSpeed);
    }

    protected override void OnStart()
    {
        Enter(State.Idle);
        spine.AnimationCompleted += entry =>
        {
            if (entry.Name == ANIM_HIT) Idle();
        };
    }

    protected override void OnFrame()
    {
        if (!isDead && m_state == State.Idle && m_rangeMoveAuto != 0 && m_moveSpeed >= 0.01f) Patrol();
        base.OnFrame();
    }

    protected override void OnCollisionEnter(Collision hit) => Touch(hit.Other);

    protected override void DOSlowSpeed() => m_moveSpeed = m_baseSpeed * weaponSlow;

    protected override void DoResumeSpeed() => m_moveSpeed = m_baseSpeed;

    protected override IEnumerator<Wait> IHurt()
    {
        for (var stun = base.IHurt(); stun.MoveNext();) yield return stun.Current;
        // What it played before the hit may no longer be what it is doing.
        if (!isDead && m_state != State.Hit) Enter(m_state);
    }

    /// <summary>Turns to the hero, and says whether it is free to attack.</summary>
    protected bool Confront(int direction)
    {
        if (isDead) return false;
        Face(m_direction = direction);
        return m_state != State.Attack;
    }

    /// <summary>Plants its feet and plays one attack.</summary>
    protected void Strike(Action? then = null)
    {
        Enter(State.Attack);
        spine.Play(ANIM_ATTACK, track: AttackTrack).Then(() =>
        {
            spine.Clear(AttackTrack);
            then?.Invoke();
        });
    }

    protected void FadeAway(float seconds)
    {
        spine.Node.Get<HurtFlashEffect>().Fade(seconds);
        Node.DestroyAfter(seconds);
    }

    private void Enter(State state)
    {
        m_state = state;
        bool standing = state == State.Attack || (state == State.Idle && m_rangeMoveAuto == 0);
        m_physicsBody.FreezeX = standing;
        if (state == State.Hit) spine.Play(ANIM_HIT);
        else spine.Play(standing ? ANIM_IDLE : state == State.Run ? ANIM_RUN : ANIM_WALK, loop: true);
    }

    /// <summary>Makes a zone reach forward from its back.</summary>
    private void Resize(BoxCollider zone, float range) =>
        (zone.Size, zone.Offset) = (zone.Size with { X = range }, zone.Offset with { X = (range - m_body.Size.X) / 2 });

    private void Patrol()
    {
        float strayed = Node.X - m_basePos.X;
        if (MathF.Abs(strayed) > m_rangeMoveAuto / 2) m_movingRight = strayed < 0;
        int way = m_movingRight ? 1 : -1;
        Face(way);
        m_physicsBody.VelocityX = way * m_moveSpeed / 2;
    }

    /// <summary>One that is placed mirrored only begins by facing left.</summary>
    private void Face(int way) => Node.LocalScale = m_baseScale with { X = MathF.Abs(m_baseScale.X) * way };
}
