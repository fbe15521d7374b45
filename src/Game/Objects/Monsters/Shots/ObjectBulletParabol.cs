namespace Tumbleshot.Game;

/// <summary>A shell lobbed at 45 degrees, whose nose follows its flight.</summary>
public sealed class ObjectBulletParabol : BurstingShot
{
    private const float M_MAX_DEGREES_DELTA = 800;

    public Body m_physicsBody = null!;

    /// <param name="direction">1 when it is fired to the right, -1 to the left.</param>
    public void Init(Vector2 targetPos, int damage, int direction)
    {
        m_damage = damage;
        Node.LocalScale *= new Vector2(1, direction);
        Node.LocalRotation = direction >= 0 ? 0 : 180;

        var way = targetPos - Node.Position;
        float distance = MathF.Abs(way.X);
        // At a target far below it is simply dropped.
        float speed = MathF.Sqrt(MathF.Max(0, distance + way.Y) * Physics.Gravity);
        m_physicsBody.Velocity = new Vector2(way.X, distance).Normalized() * speed;
    }

    protected override void OnFixedStep()
    {
        const float Most = M_MAX_DEGREES_DELTA * Time.Step;
        if (!m_dead) Node.Rotation += Math.Clamp(Maths.Turn(Node.Rotation, m_physicsBody.Velocity.Angle()), -Most, Most);
    }
}
