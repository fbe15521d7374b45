namespace Tumbleshot.Game;

/// <summary>How a monster's shot flies.</summary>
public enum ShotFlight { Level, Falling, Thrown }

/// <summary>The shot of an ordinary monster, which keeps an inactive one as a child and fires copies of it.</summary>
public sealed class ObjectMonsterFireBullet : SolidShot
{
    private const string ImpactAnimation = "fx_enemi";

    /// <summary>The muzzle. The shot goes left while its scale and its parent's agree in sign.</summary>
    public Node m_shootPoint = null!;
    public Body _physicsBody = null!;
    public Vector2 _force;

    private float m_startTime;
    private ShotFlight m_direction;
    private Vector2 m_startPos;
    private Vector2 m_velocity;

    /// <summary>Sets a copy of this one going beside its shooter, so that it outlives it.</summary>
    public void Fire(Node shooter, int damage, float bulletSpeed, ShotFlight direction, string? bulletType = null, bool soundDefault = true)
    {
        var shot = Node.Copy(shooter.Parent, m_shootPoint.Position);
        shot.Active = true;
        shot.Get<ObjectMonsterFireBullet>().Init(damage, bulletSpeed, direction, bulletType, soundDefault);
    }

    /// <param name="bulletType">Changes nothing here: a shot looks as its template does, unless <see cref="DelayAnim"/> is run.</param>
    public void Init(int damage, float bulletSpeed, ShotFlight direction, string? bulletType, bool soundDefault)
    {
        (m_startTime, m_damage, m_direction) = (Time.Now, damage, direction);
        Node.Position = m_startPos = m_shootPoint.Position;
        if (soundDefault) this.PlaySound(GameConstant.AUDIO_OBJECT_ENEMI_SHOOT, 10);

        var scale = m_shootPoint.Parent!.LocalScale * m_shootPoint.LocalScale;
        if (direction == ShotFlight.Thrown)
        {
            _physicsBody.Kind = BodyKind.Dynamic;
            _physicsBody.AddForce(_force with { X = -_force.X * scale.X });
            return;
        }

        _physicsBody.GravityScale = 0;
        m_velocity = -bulletSpeed * scale * (direction == ShotFlight.Level ? Vector2.UnitX : Vector2.UnitY);
        Node.LocalScale *= new Vector2(m_velocity.X < 0 ? -1 : 1, m_velocity.Y > 0 ? -1 : 1);
    }

    public IEnumerator<Wait> DelayAnim(string bulletType)
    {
        yield return Wait.Frame;
        m_skeleton.Play(bulletType, loop: true);
    }

    public override void Check() => m_skeleton.Require(ImpactAnimation);

    protected override bool IsStoppedBy(Collider other) => base.IsStoppedBy(other) || other.HasTag(GameConstant.TAG_WOOD);

    protected override void OnAfterFrame()
    {
        if (!m_dead && m_direction != ShotFlight.Thrown) Node.Position = m_startPos + m_velocity * (Time.Now - m_startTime);
    }

    protected override void OnBurst()
    {
        this.PlaySound(GameConstant.AUDIO_OBJECT_BULLET, 10);
        _physicsBody.Simulated = false;
        m_skeleton.Play(ImpactAnimation).Then(Node.Destroy);
    }
}
