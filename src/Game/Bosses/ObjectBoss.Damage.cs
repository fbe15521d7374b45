namespace Tumbleshot.Game;

// Hurting and being hurt: contact, the damage step, the power meter and the stun.
public abstract partial class ObjectBoss
{
    protected const string ANIM_STUN = "stun";

    /// <summary>The track on which a flinch is laid over whatever it is doing.</summary>
    protected const int FlinchTrack = 1;

    /// <summary>The share of its health at or below which it fights harder.</summary>
    public float m_angryHpRatio;

    /// <summary>The power meter: the damage taken since it was last emptied.</summary>
    protected float m_hurtDamage;

    private float bootDamageRatio = 1;

    protected bool IsStunned { get; private set; }
    protected bool IsLowHealth => remainHp <= m_angryHpRatio;

    protected virtual bool IsImmune => false;

    /// <summary>The damage that fills the HUD's power bar; none for a boss without one.</summary>
    protected virtual float? MeterLimit => null;

    protected virtual bool IsMeterFull => m_hurtDamage >= MeterLimit;

    /// <summary>What a piece of a blast row costs the hero.</summary>
    protected virtual int TrailDamage => bossDamage;

    protected override bool NeedsHealthBar => false;

    public override void Hurt(int damage, bool isCritical, float knockback)
    {
        if (isDead || IsImmune) return;

        int taken = (int)MathF.Floor(bootDamageRatio * damage);
        base.Hurt(taken, isCritical, 0);
        GameController.UpdateBossHp(remainHp);
        if (isDead)
        {
            Cancel();
            Dead();
        }
        else
        {
            Flinch();
        }

        SetMeter(m_hurtDamage + taken);
    }

    /// <summary>Relayed from the pieces of its blast rows.</summary>
    public void OnTrailTriggerEnter(Collider other)
    {
        if (other.HasTag(GameConstant.TAG_PLAYER)) GameController.UpdateHealth(-TrailDamage);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isStop && Player.Of(other) is not null) GameController.UpdateHealth(-bossDamage);
    }

    /// <summary>Shows a hit that it has survived.</summary>
    protected virtual void Flinch() { }

    protected void SetMeter(float damage)
    {
        m_hurtDamage = damage;
        if (MeterLimit is not { } limit) return;
        GameController.UpdateProgressBossPower(limit > 0 ? Math.Clamp(damage / limit, 0, 1) : IsMeterFull ? 1 : 0);
    }

    /// <summary>Sees stars for a while, and then goes on unless it has been stopped.</summary>
    protected void Stun(float seconds, Action resume, string animation = ANIM_STUN)
    {
        this.PlaySound(GameConstant.AUDIO_BOSS_STUN, 10);
        effectStun.Active = IsStunned = true;
        spine.Play(animation, loop: true);
        After(seconds, () =>
        {
            if (isStop) return;
            effectStun.Active = IsStunned = false;
            resume();
        });
    }
}
