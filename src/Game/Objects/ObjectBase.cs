namespace Tumbleshot.Game;

/// <summary>Anything that the hero can shoot down: it has health, flinches when hit, and may show a bar and damage numbers.</summary>
public abstract partial class ObjectBase : Component
{
    /// <summary>However many shots land, the hit is heard and seen no oftener than this.</summary>
    private const float HitEffectGap = 0.1f;

    public int coin = 10;
    public bool isBigObject;

    /// <summary>In percent; 100 cancels all knockback.</summary>
    public float antiKnockback = 100;
    public int knockbackForce;

    /// <summary>The share of its speed that it keeps while stunned.</summary>
    public float weaponSlow;
    public Node center = null!;
    public Skeleton spine = null!;
    public CoinEffect? coinEffect;
    public Template m_effectBlood = null!;
    public int health = 100;

    /// <summary>While set, a hit neither stuns nor animates it.</summary>
    protected bool m_lockHurt;

    /// <summary>While set, a hit starts no stun routine at all.</summary>
    protected bool m_ignoreHit;
    protected bool m_hurting;
    protected int m_currentHp;
    protected Vector2? m_baseSpineScale;

    /// <summary>Seconds of push from the last hit, after resistance.</summary>
    protected float m_knockback;

    private Routine? m_hurtTimer;
    private string? m_lastAnim;
    private float m_lastTimeSound;
    private string m_animationHitStr = "hit";

    public bool isDead => m_currentHp <= 0;
    public float remainHp => (float)m_currentHp / health;
    public Vector2? baseSpineScale { get => m_baseSpineScale; set => m_baseSpineScale = value; }
    public bool lockHurt { get => m_lockHurt; set => m_lockHurt = value; }
    public bool ignoreHit { get => m_ignoreHit; set => m_ignoreHit = value; }
    public bool hurting { get => m_hurting; set => m_hurting = value; }

    /// <summary>Whether it dies by its bar's emptying, so that the content must give it one. Otherwise it sees to its own death.</summary>
    protected virtual bool NeedsHealthBar => true;

    public virtual void Hurt(int damage, bool isCritical, float knockback)
    {
        if (isDead) return;

        m_knockback = knockback * (1 - antiKnockback / 100);
        if (Time.Now - m_lastTimeSound > HitEffectGap)
        {
            m_lastTimeSound = Time.Now;
            this.PlaySound(GameConstant.AUDIO_SLASH_BLOOD, 5);
            InitEffectBlood();
        }

        m_currentHp = Math.Max(0, m_currentHp - damage);
        bool stunned = m_hurtTimer is { IsDone: false };
        // A locked hit starts no stun of its own, so it must leave a running one to give the speed back.
        if (!m_ignoreHit && !(stunned && m_lockHurt))
        {
            if (stunned) m_hurtTimer!.Stop();
            else m_lastAnim = spine.Animation;
            m_hurtTimer = Run(IHurt());
        }

        ShowHit(damage, isCritical);
    }

    public virtual void Dead() { }

    public bool IsDead() => isDead;

    /// <summary>Remembers the skeleton's scale, for whoever is about to grow it from nothing.</summary>
    public void InitSpineScale() => m_baseSpineScale = spine.Node.LocalScale;

    public void ReplaceHitAnimName(string replaceAnim) => m_animationHitStr = replaceAnim;

    public override void Check()
    {
        if (NeedsHealthBar && healthProgress is null) throw Problem("it needs a health bar, or nothing can kill it");
        if (health <= 0) throw Problem("its health must be above 0");
    }

    protected override void OnCreate()
    {
        m_baseSpineScale ??= spine.Node.LocalScale;
        m_currentHp = health;
        SetUpBar();
    }

    protected virtual void DOSlowSpeed() { }

    protected virtual void DoResumeSpeed() { }

    protected virtual void Knockback() { }

    protected virtual IEnumerator<Wait> IHurt()
    {
        if (m_lockHurt) yield break;
        if (!m_hurting) DOSlowSpeed();
        Knockback();
        m_hurting = true;
        yield return Wait.Seconds(spine.Play(m_animationHitStr).Duration);
        if (isDead) yield break;

        if (m_hurting) DoResumeSpeed();
        m_hurting = false;
        if (!m_lockHurt && m_lastAnim is not null) spine.Play(m_lastAnim, loop: true);
    }

    private void InitEffectBlood() => m_effectBlood.Create(Node.Parent, center.Position).DestroyAfter(1);
}
