namespace Tumbleshot.Game;

// Hurting and being hurt: contact, the damage step, the power meter and the stun.
public abstract partial class ObjectBoss
{
    protected const string ANIM_STUN = "stun";
    protected const string ANIM_HIT = "hit";
    protected const string ANIM_HIT_MIX = "hit_mix";

    /// <summary>The track on which a flinch is laid over whatever it is doing.</summary>
    protected const int FlinchTrack = 1;

    /// <summary>The share of its health at or below which it fights harder.</summary>
    public float m_angryHpRatio;

    /// <summary>The power meter: the damage taken since it was last emptied.</summary>
    protected float m_hurtDamage;

    private float bootDamageRatio = 1;

    protected bool IsStunned { get; private set; }

    /// <summary>It is in its low-health phase.</summary>
    protected bool m_isStateTransition => remainHp <= m_angryHpRatio;

    protected virtual bool IsImmune => false;

    /// <summary>The damage that fills the HUD's power bar; none for a boss without one.</summary>
    protected virtual float? MeterLimit => null;

    /// <summary>Its meter is full.</summary>
    protected virtual bool m_isPower => m_hurtDamage >= MeterLimit;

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

        UpdateProcessAngry(taken);
    }

    /// <summary>Adds to the power meter.</summary>
    public virtual void UpdateProcessAngry(int damage) => SetMeter(m_hurtDamage + damage);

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

    /// <summary>Breaks off its idling or its daze to flinch, and goes back to it.</summary>
    protected void FlinchAtRest() => spine.Play(ANIM_HIT).Then(() => spine.Play(IsStunned ? ANIM_STUN : animIdle, loop: true));

    /// <summary>Flinches on top of whatever it is doing.</summary>
    protected TrackEntry FlinchOnTop() => spine.Play(ANIM_HIT_MIX, track: FlinchTrack).Then(() => spine.Clear(FlinchTrack));

    protected void EmptyMeter() => SetMeter(0);

    protected void EndStun() => effectStun.Active = IsStunned = false;

    /// <summary>Sees stars for a while, and then goes on unless it has been stopped.</summary>
    protected void Stun(float seconds, Action resume, string animation = ANIM_STUN)
    {
        this.PlaySound(GameConstant.AUDIO_BOSS_STUN, 10);
        effectStun.Active = IsStunned = true;
        spine.Play(animation, loop: true);
        After(seconds, () =>
        {
            if (isStop) return;
            EndStun();
            resume();
        });
    }

    private void SetMeter(float damage)
    {
        m_hurtDamage = damage;
        if (MeterLimit is not { } limit) return;
        GameController.UpdateProgressBossPower(limit > 0 ? Math.Clamp(damage / limit, 0, 1) : m_isPower ? 1 : 0);
    }
}
