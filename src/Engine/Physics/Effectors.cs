namespace Tumbleshot.Engine;

/// <summary>Pushes the bodies whose solid colliders are inside a trigger of its node.</summary>
public abstract class Effector : Component
{
    /// <summary>Slows what is inside, as thick air would.</summary>
    public float Drag { get; set; }

    protected internal override void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    protected internal override void OnTriggerStay(Collider other)
    {
        if (!Enabled || other is not { Trigger: false, Body: { Kind: BodyKind.Dynamic } body }) return;
        body.AddForce(ForceOn(body, other.Bounds) - body.Velocity * body.Mass * Drag);
    }

    private protected abstract Vector2 ForceOn(Body body, Bounds bounds);
}

/// <summary>Pushes one way throughout its area.</summary>
public sealed class AreaEffector : Effector
{
    public float Force { get; set; }

    /// <summary>Degrees from the node's own x axis.</summary>
    public float Angle { get; set; } = 90;

    private protected override Vector2 ForceOn(Body body, Bounds bounds) => Maths.Direction(Node.Rotation + Angle) * Force;
}

/// <summary>Pushes away from its node; a negative force pulls.</summary>
public sealed class PointEffector : Effector
{
    public float Force { get; set; }

    private protected override Vector2 ForceOn(Body body, Bounds bounds) => (bounds.Center - Node.Position).Normalized() * Force;
}

/// <summary>Floats bodies up towards a level.</summary>
public sealed class BuoyancyEffector : Effector
{
    /// <summary>The height of the surface above the node.</summary>
    public float SurfaceLevel { get; set; }

    /// <summary>The lift on a body wholly below the surface, as a multiple of its weight.</summary>
    public float Density { get; set; } = 2;

    private protected override Vector2 ForceOn(Body body, Bounds bounds)
    {
        float submerged = Math.Clamp((Node.Y + SurfaceLevel - bounds.Min.Y) / MathF.Max(bounds.Size.Y, 1e-3f), 0, 1);
        return new Vector2(0, Physics.Gravity * body.GravityScale * body.Mass * Density * submerged);
    }
}
