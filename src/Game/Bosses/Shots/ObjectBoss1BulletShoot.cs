namespace Tumbleshot.Game;

/// <summary>The gunner's fireball. It flies straight, the way that its gun was turned, until it burns out.</summary>
public sealed class ObjectBoss1BulletShoot : BurstingShot
{
    private const string ANIM_FLY = "fx_enemi";

    public Node m_effectMuzzle = null!;

    private float m_startTime;
    private Vector2 m_startPos, m_velocity;

    /// <param name="direction">0 is level, 1 upright.</param>
    /// <param name="parent">The firer's skeleton. Unmirrored, it sends the shot left or down.</param>
    public void Init(int damage, float bulletSpeed, int direction, Vector2 shootPoint, Node parent, bool soundDefault)
    {
        var scale = parent.Parent!.LocalScale * parent.LocalScale;
        (m_damage, m_startTime, m_startPos, Node.Position) = (damage, Time.Now, shootPoint, shootPoint);
        m_velocity = -bulletSpeed * scale * (direction == 0 ? Vector2.UnitX : Vector2.UnitY);

        // The flash stays at the gun.
        m_effectMuzzle.SetParent(Node.Parent!);
        m_effectMuzzle.LocalScale = scale;
        Node.LocalScale *= direction == 0 ? new Vector2(m_velocity.X > 0 ? 1 : -1, 1) : new Vector2(1, m_velocity.Y > 0 ? -1 : 1);
        if (soundDefault) this.PlaySound(GameConstant.AUDIO_OBJECT_ENEMI_SHOOT, 20);
    }

    public override void Check() => m_skeleton.Require(ANIM_FLY);

    protected override void OnStart()
    {
        base.OnStart();
        m_skeleton.AnimationCompleted += entry =>
        {
            if (entry.Name == ANIM_FLY && !m_dead) Node.Destroy();
        };
    }

    // It has no body, so it meets everything as a trigger.
    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        Strike(other);
    }

    protected override void OnAfterFrame()
    {
        if (!m_dead) Node.Position = m_startPos + m_velocity * (Time.Now - m_startTime);
    }

    protected override void OnBurst()
    {
        base.OnBurst();
        this.PlaySound(GameConstant.AUDIO_OBJECT_BULLET, 50);
    }
}
