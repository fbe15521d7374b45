/*
 * Drives a boss through a loop in which each step starts the next from a timer, tween or animation
 * callback: WaitingAttack, StartComingToAttack, OnMoveToPlayerComplete, OnAttackComplete, then
 * back to WaitingAttack. The value of m_currentAttack picks the delay, animation and damage
 * throughout. StartBoss enters the loop when play begins and after each revival, while
 * OnDeadEndReached cuts it short with a final charge that has no retreat. The charge and the
 * strike test isStop first, so the chain dies out there once the hero has fallen.
 */
namespace Tumbleshot.Game;

/// <summary>The train on legs: it lunges after the hero's wagon, strikes and falls back, and at the dead end nothing stops it.</summary>
public sealed class ObjectBossTrain1 : ObjectBoss
{
    /// <summary>How much further the last charge goes.</summary>
    private const float DeadEndOvershoot = 1;

    /// <summary>A charge stops this far short of the distance to the hero.</summary>
    public float m_posXOffset;
    public float m_timeMoveToPlayer = 2;
    public float m_timeBackToPos = 2;

    /// <summary>Measured as the fight begins, unless <see cref="m_isUseCustomPlayerDistance"/> is set.</summary>
    public float m_playerDistance;
    public bool m_isUseCustomPlayerDistance;
    public string m_keyStartBoss = GameConstant.KEY_TRIGGER_BOSS_TRAIN_BEGIN;
    public string m_keyDeadEnd = "";
    public string m_keyBossDead = "";
    public float m_delayStartBossTime = 0.5f;
    public float m_delayAttack1Time = 1;
    public float m_delayAttack2Time = 2;
    public float m_delayAttack3Time = 0.5f;
    public int m_damageSkill1 = 20;
    public int m_damageSkill2 = 40;
    public int m_damageSkill3 = 2000;
    public string m_animIdle = null!;
    public string m_animRun = null!;
    public string m_animDead = null!;
    public string m_animAttack1 = null!;
    public string m_animAttack2 = null!;
    public BoxCollider m_leg1Collider = null!;
    public BoxCollider m_leg2Collider = null!;

    private AttackMove m_currentAttack;
    private bool m_isDeadEnd;
    private Vector2 m_restPosition;

    private enum AttackMove { Attack1, Attack2, Attack3 }

    /// <summary>What its legs cost the hero in the attack under way.</summary>
    public int getDamageSkill => Attack.Damage;

    protected override bool IsImmune => m_isDeadEnd;
    protected override string DeathAnimation => m_animDead;

    /// <summary>
    /// With a distance of 8 and an offset of 1 it lunges 7; at the dead end the overshoot makes
    /// that 8.
    /// </summary>
    private float Lunge => m_playerDistance - m_posXOffset;

    private (string Animation, float Delay, int Damage) Attack => m_currentAttack switch
    {
        AttackMove.Attack1 => (m_animAttack1, m_delayAttack1Time, m_damageSkill1),
        AttackMove.Attack2 => (m_animAttack2, m_delayAttack2Time, m_damageSkill2),
        _ => (m_animAttack2, m_delayAttack3Time, m_damageSkill3),
    };

    public override void OnDeadEndReached()
    {
        // This must come first: it kills the tween of a half-finished retreat, whose callback
        // would otherwise queue another attack on top of the last charge.
        Cancel();
        (m_isDeadEnd, m_currentAttack) = (true, AttackMove.Attack3);
        // Measured afresh even when a custom distance is set, because the boss may have been
        // stopped anywhere along its lunge.
        m_playerDistance = Vector2.Distance(Node.Position, HeroPosition);
        StartComingToAttack();
    }

    public override void Dead()
    {
        base.Dead();
        GameController.DoTrigger(m_keyBossDead, true);
        GameController.DoTriggerDeadEnd(m_keyDeadEnd, true, [Node.Position, Node.Position + new Vector2(3, 0)]);
    }

    public override void Check()
    {
        // The base check requires animWin and DeathAnimation, so setting this first gets the
        // second attack and the death animation checked there.
        animWin = m_animAttack2;
        base.Check();
        spine.Require(m_animIdle, m_animRun, m_animAttack1);
    }

    protected override void Init()
    {
        (spine.Node.Active, animWin, m_restPosition) = (true, m_animAttack2, Node.LocalPosition);
        ArmLegs(false);
    }

    protected override IEnumerator<Wait> StartBoss()
    {
        // If the delay below is shorter than this animation, the run that follows replaces it and
        // the idle callback is dropped.
        spine.Play(m_animAttack2).Then(() => spine.Play(m_animIdle));
        if (!m_isUseCustomPlayerDistance) m_playerDistance = Vector2.Distance(Node.Position, HeroPosition);
        yield return Wait.Seconds(m_delayStartBossTime);
        BeginCycle();
    }

    protected override void BeginCycle()
    {
        // Raised again after each revival, since StartBoss leads here every time.
        GameController.DoTrigger(m_keyStartBoss, true);
        WaitingAttack(AttackMove.Attack1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A health boost divides bossDamage, so 50 with a ratio of 2 costs 25, but it leaves the
        // dead-end damage whole.
        if (!isStop && Player.Of(other) is not null) GameController.UpdateHealth(m_isDeadEnd ? -m_damageSkill3 : -bossDamage);
    }

    protected override void Cancel()
    {
        base.Cancel();
        ArmLegs(false);
    }

    /// <summary>
    /// Lunges shift it sideways, so the whole resting place is restored, not just the height. A
    /// revival does this before StartBoss measures the distance.
    /// </summary>
    protected override void ReturnToGround() => Node.LocalPosition = m_restPosition;

    private void ArmLegs(bool armed) => m_leg1Collider.Enabled = m_leg2Collider.Enabled = armed;

    /// <summary>
    /// The shift is relative to where it stands now, so a retreat of -Lunge ends at the starting
    /// point only while m_playerDistance is unchanged since the charge.
    /// </summary>
    private Tween MoveBy(float x, float seconds) => Node.TweenLocalX(Node.LocalPosition.X + x, seconds).Ease(Ease.InCubic);

    private void WaitingAttack(AttackMove move)
    {
        m_currentAttack = move;
        spine.Play(m_animRun, loop: true);
        After(Attack.Delay, StartComingToAttack);
    }

    private void StartComingToAttack()
    {
        spine.Play(isStop ? m_animIdle : m_animRun, loop: true);
        if (!isStop) MoveBy(Lunge + (m_isDeadEnd ? DeadEndOvershoot : 0), m_timeMoveToPlayer).Then(OnMoveToPlayerComplete);
    }

    private void OnMoveToPlayerComplete()
    {
        // The final blow is dealt directly and does not depend on a leg touching the hero.
        if (m_isDeadEnd) Run(Crush());
        if (isStop) return;

        ArmLegs(true);
        spine.Play(Attack.Animation).Then(OnAttackComplete);
        Thud(1);
    }

    private IEnumerator<Wait> Crush()
    {
        // It can no longer be beaten, so a hero whose shield turned this blow could neither win nor lose.
        while (player.immortal) yield return Wait.Frame;
        GameController.UpdateHealth(-m_damageSkill3);
    }

    private void OnAttackComplete()
    {
        if (isStop) return;

        ArmLegs(false);
        bool last = m_currentAttack == AttackMove.Attack3;
        spine.Play(last ? m_animIdle : m_animRun, loop: true);
        // After the third attack it stays idle where it struck, and nothing further is queued.
        if (!last) MoveBy(-Lunge, m_timeBackToPos).Then(() => WaitingAttack(NextAttack()));
    }

    /// <summary>
    /// The first two attacks alternate until the dead end has been reached; from then on the third
    /// follows.
    /// </summary>
    private AttackMove NextAttack() =>
        m_isDeadEnd ? AttackMove.Attack3 : m_currentAttack == AttackMove.Attack1 ? AttackMove.Attack2 : AttackMove.Attack1;
}
