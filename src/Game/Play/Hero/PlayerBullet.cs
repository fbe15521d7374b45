namespace Tumbleshot.Game;

/// <summary>One shot of the hero's. It flies straight for its weapon's range and hurts what it meets.</summary>
public sealed class PlayerBullet : Component
{
    private const float EffectSeconds = 0.4f;

    public BulletSound[] sounds = [];

    private WeaponInfo m_info = null!;
    private Template m_effect = null!;
    private int m_throughCounter;

    /// <summary>It has ended, though it is not gone until the end of the frame.</summary>
    private bool m_spent;

    public void Init(Vector2 direction, Template bullet, Template effect, WeaponInfo info)
    {
        (m_info, m_effect) = (info, effect);
        if (bullet.Create(Node).TryGet(out CircleCollider? shape))
        {
            foreach (var own in Node.AllBelow<CircleCollider>()) (own.Offset, own.Radius) = (shape.Offset, shape.Radius);
        }

        Node.LocalScale = new Vector2(info.bulletSize);
        Node.TweenMove(Node.Position + direction * info.range, info.range / info.moveSpeed).Linear()
            .Then(info.explodeAoe == 0 ? Node.Destroy : Collide);
    }

    public BulletSound? GetSound() => Array.Find(sounds, static sound => sound.gunId == Player.CurrentWeapon);

    public void Collide()
    {
        if (m_spent) return;
        m_spent = true;

        var effect = m_effect.Create(Node.Parent, Node.Position);
        effect.LocalScale = new Vector2(m_info.effectSize);
        effect.Get<PlayerBulletExplosion>().Init(m_info.explodeAoe, m_info.damage);
        effect.DestroyAfter(EffectSeconds);
        Node.Destroy();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_spent || ObjectTileHidden.IsOpen(other)) return;
        if (other.Node.TryGet(out ObjectBase? victim))
        {
            if (victim.isDead) return;
            bool critical = m_info.critical != 0 && Rng.Range(1, 101) <= m_info.critical;
            victim.Hurt(m_info.damage * (critical ? 2 : 1), critical, m_info.knockback);
            if (m_throughCounter++ < m_info.passThrough) return;
        }

        if (other.HasTag(GameConstant.TAG_DOOR_HEALTH)) other.Node.Above<ObjectDoorHealth>()?.Broken(m_info.damage);
        Collide();
        if (GetSound() is { } sound) this.PlaySound(sound.impact, 10);
    }
}

/// <summary>What one weapon sounds like.</summary>
public sealed class BulletSound
{
    public int gunId;
    public SoundClip fire = null!;
    public SoundClip impact = null!;
}
