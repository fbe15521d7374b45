namespace Tumbleshot.Game;

/// <summary>What leaves one of the hero's weapons, whoever holds it: it flies straight and ends in the weapon's impact.</summary>
public abstract class Shot : Component
{
    private const float EffectSeconds = 0.4f;

    public BulletSound[] sounds = [];

    private Template? m_effect;

    /// <summary>It has ended, though it is not gone until the end of the frame.</summary>
    private bool m_spent;

    protected WeaponInfo m_info { get; private set; } = null!;

    /// <summary>The weapon whose sounds it makes.</summary>
    protected virtual int SoundWeapon => Player.CurrentWeapon;

    /// <summary>Fans a weapon's shots out around the way to a target, and gives the last.</summary>
    /// <param name="gunHead">Where a shot that goes a given way leaves the gun.</param>
    public static T? Volley<T>(
        Template sample, Node layer, Vector2 toTarget, Func<Vector2, Vector2> gunHead, WeaponInfo weapon, Action<T, Vector2> launch)
        where T : Shot
    {
        float aim = toTarget.Angle();
        T? last = null;
        for (int i = 0; i < weapon.rays; i++)
        {
            float angle = weapon.rays == 1 ? aim : aim + weapon.angle / 2 - weapon.angle * i / (weapon.rays - 1);
            var shot = sample.Create(layer, gunHead(Maths.Direction(angle)));
            shot.LocalRotation = angle;
            launch(last = shot.Get<T>(), Maths.Direction(angle));
        }

        return last;
    }

    public static Template? EffectOf(int weapon, Template[] effects) =>
        Array.Find(effects, effect => effect.Name == $"effect-bullet-{weapon}");

    public void Init(Vector2 direction, float range, Template bullet, Template? effect, WeaponInfo info)
    {
        (m_info, m_effect) = (info, effect);
        if (bullet.Create(Node).TryGet(out CircleCollider? shape))
        {
            foreach (var own in Node.AllBelow<CircleCollider>()) (own.Offset, own.Radius) = (shape.Offset, shape.Radius);
        }

        Node.LocalScale = new Vector2(info.bulletSize);
        Node.TweenMove(Node.Position + direction * range, range / info.moveSpeed).Linear()
            .Then(info.explodeAoe == 0 ? Node.Destroy : Collide);
    }

    public BulletSound? GetSound() => Array.Find(sounds, sound => sound.gunId == SoundWeapon);

    public void Collide()
    {
        if (m_spent) return;
        m_spent = true;
        Node.Destroy();
        if (m_effect?.Create(Node.Parent, Node.Position) is not { } effect) return;

        effect.LocalScale = new Vector2(m_info.effectSize);
        effect.DestroyAfter(EffectSeconds);
        OnImpact(effect);
    }

    protected virtual void OnImpact(Node effect) { }

    /// <summary>Deals with what it has met, and says whether it ends there.</summary>
    protected virtual bool Strike(Collider other) => true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_spent || ObjectTileHidden.IsOpen(other) || !Strike(other)) return;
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
