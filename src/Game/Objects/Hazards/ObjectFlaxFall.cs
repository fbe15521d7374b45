namespace Tumbleshot.Game;

/// <summary>A pointed block that works loose from the ceiling when the hero comes beneath it.</summary>
public sealed class ObjectFlaxFall : Hazard
{
    private const float Tremble = 0.12f;
    private const float TremblesPerSecond = 30;

    public float m_timeDelay;
    public Body m_bodyRigid = null!;

    /// <summary>The column in which it feels the hero.</summary>
    public BoxCollider m_bodyBox = null!;
    public LayerMask m_layerGround;

    private bool m_fall;

    public bool IsFall() => m_fall;

    protected override void OnStart()
    {
        if (Physics.Raycast(Node.Position, -Node.Up, float.PositiveInfinity, m_layerGround) is not { Distance: var drop }) return;
        (m_bodyBox.Size, m_bodyBox.Offset) = (m_bodyBox.Size with { Y = drop }, new Vector2(0, -drop / 2));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_fall || !other.HasTag(GameConstant.TAG_PLAYER)) return;
        (m_bodyBox.Enabled, m_fall) = (false, true);
        m_bodyRigid.Node.TweenShake(m_timeDelay, Tremble, TremblesPerSecond).Then(() =>
        {
            this.PlaySound(GameConstant.AUDIO_OBJECT_FLAX_FALL, 10);
            m_bodyRigid.Kind = BodyKind.Dynamic;
        });
    }
}

/// <summary>The block itself, which shatters on the first thing that it meets.</summary>
public sealed class ObjectFlaxFallChild : Component
{
    public ObjectFlaxFall m_flax = null!;
    public Template m_effectDead = null!;

    private bool m_stop;

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_stop || !m_flax.IsFall()) return;
        m_stop = true;
        m_flax.Strike(other);
        this.PlaySound(GameConstant.AUDIO_OBJECT_FLAX_DESTROY, 10);
        m_effectDead.Create(m_flax.Node.Parent, Node.Position);
        m_flax.Node.Destroy();
    }
}
