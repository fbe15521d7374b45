/*
 * Init starts a tween that carries the bullet along a straight line and destroys it at the end,
 * unless the trigger callback ends it sooner; only a collider with the player's tag costs health.
 */
namespace Tumbleshot.Game;

/// <summary>A bullet that flies straight in any direction, and ends at the first thing that it meets.</summary>
public sealed class ObjectMonsterBullet : Component
{
    private const float Range = 100;
    private const float EffectSeconds = 0.5f;

    public Template m_effect = null!;
    public SoundClip m_audio = null!;

    private int m_damage;
    private bool m_active;

    public void Init(int damage, Vector2 direction, float speed)
    {
        (m_active, m_damage, Node.Rotation) = (true, damage, direction.Angle());
        // The direction is normalized, so its length changes neither distance nor pace: at speed
        // 20 the 100 units take 5 seconds. The speed must be above 0.
        Node.TweenMove(Node.Position + direction.Normalized() * Range, Range / speed).Linear().Then(Node.Destroy);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!m_active) return;
        this.PlaySound(m_audio, 10);
        m_active = false;
        m_effect.Create(Node.Parent, Node.Position).DestroyAfter(EffectSeconds);
        if (other.HasTag(GameConstant.TAG_PLAYER)) GameController.UpdateHealth(-m_damage);
        Node.Destroy();
    }
}
