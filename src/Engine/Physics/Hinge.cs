using nkast.Aether.Physics2D.Dynamics.Joints;
using SolverBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Tumbleshot.Engine;

/// <summary>Pins a body's origin to the world where it starts, leaving it free to turn between two limits.</summary>
public sealed class Hinge : Component
{
    private SolverBody? _pin;

    public Body Body { get; set; } = null!;

    /// <summary>The least and most that it may turn from how it starts, in degrees anticlockwise.</summary>
    public Vector2 Limits { get; set; }

    protected internal override void OnFixedStep()
    {
        if (_pin is not null) return;

        var body = Body.InSolver;
        _pin = Physics.World.CreateBody(body.Position, body.Rotation);
        var joint = new RevoluteJoint(_pin, body, default, default, useWorldCoordinates: false) { LimitEnabled = true };
        joint.SetLimits(float.DegreesToRadians(Limits.X), float.DegreesToRadians(Limits.Y));
        Physics.World.Add(joint);
    }

    protected internal override void OnDisable()
    {
        if (_pin is not null) Physics.World.Remove(_pin);
        _pin = null;
    }
}
