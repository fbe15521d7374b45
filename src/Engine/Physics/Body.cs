using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using SolverBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Tumbleshot.Engine;

public enum BodyKind
{
    /// <summary>Falls, and is pushed by what it meets.</summary>
    Dynamic,

    /// <summary>Moves only by its own velocity or its node.</summary>
    Kinematic,
}

/// <summary>Lets physics move its node. Moving the node, or an ancestor, moves the body and keeps its velocity.</summary>
public sealed class Body : Component
{
    private SolverBody? _body;
    private WheelJoint? _rail;
    private Vector2 _force;
    private bool _needsWeighing;

    // The last two steps' results, and where the node was last put, by which a move from outside is noticed.
    private (Vector2 Position, float Rotation) _before, _now, _shown;

    public BodyKind Kind { get; set; }

    public float Mass
    {
        get;
        set => (field, _needsWeighing) = (value, true);
    } = 1;

    public float GravityScale { get; set; } = 1;
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public bool FreezeRotation { get; set; } = true;
    public bool FreezeX { get; set; }

    /// <summary>In slow motion, shows the node between two steps instead of at the last.</summary>
    public bool Interpolate { get; set; } = true;

    public Vector2 Velocity { get; set; }

    [NotContent]
    public float VelocityX
    {
        get => Velocity.X;
        set => Velocity = Velocity with { X = value };
    }

    [NotContent]
    public float VelocityY
    {
        get => Velocity.Y;
        set => Velocity = Velocity with { Y = value };
    }

    /// <summary>Degrees a second, anticlockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>While false the body stands still and its colliders meet nothing.</summary>
    public bool Simulated
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            RefreshColliders();
        }
    } = true;

    internal bool IsSimulating => Simulated && IsRunning;

    /// <summary>With no motion of its own to hold it back, it goes along with a parent that physics moves.</summary>
    private bool IsCarried => !Simulated || (Kind == BodyKind.Kinematic && Velocity == Vector2.Zero && AngularVelocity == 0);

    internal SolverBody InSolver
    {
        get
        {
            if (_body is not null) return _body;
            _before = _now = _shown = (Node.Position, Node.Rotation);
            _body = Physics.World.CreateBody(_now.Position.ToSolver(), float.DegreesToRadians(_now.Rotation), BodyType.Dynamic);
            (_body.SleepingAllowed, _needsWeighing) = (false, true);
            return _body;
        }
    }

    /// <summary>Pushes for the length of the next step.</summary>
    public void AddForce(Vector2 force) => _force += force;

    internal void Reweigh() => _needsWeighing = true;

    internal void BeforeStep()
    {
        var body = InSolver;
        var type = !Simulated ? BodyType.Static : Kind == BodyKind.Dynamic ? BodyType.Dynamic : BodyType.Kinematic;
        if (body.BodyType != type || body.FixedRotation != FreezeRotation)
        {
            (body.BodyType, body.FixedRotation, _needsWeighing) = (type, FreezeRotation, true);
        }

        if (_needsWeighing) Weigh(body);
        TakeOutsideMove();
        KeepOnRail(body, FreezeX && type == BodyType.Dynamic);

        if (type == BodyType.Dynamic) Velocity += (new Vector2(0, -Physics.Gravity * GravityScale) + _force / Mass) * Time.Step;
        _force = Vector2.Zero;
        if (!Simulated) return;

        if (FreezeX) VelocityX = 0;
        body.LinearVelocity = Velocity.ToSolver();
        body.AngularVelocity = FreezeRotation ? 0 : float.DegreesToRadians(AngularVelocity);
        (body.LinearDamping, body.AngularDamping) = (Drag, AngularDrag);
    }

    internal void AfterStep()
    {
        _before = _now;
        if (!Simulated || _body is null) return;

        var position = _body.Position.FromSolver();
        (Velocity, AngularVelocity) = (_body.LinearVelocity.FromSolver(), float.RadiansToDegrees(_body.AngularVelocity));
        if (FreezeX && position.X != _before.Position.X)
        {
            (position.X, VelocityX) = (_before.Position.X, 0);
            _body.SetTransform(position.ToSolver(), _body.Rotation);
        }

        _now = (position, FreezeRotation ? _now.Rotation : float.RadiansToDegrees(_body.Rotation));
    }

    /// <summary>Puts the node part of the way through the last step.</summary>
    internal void Show(float progress)
    {
        if (_body is null || IsCarried) return;
        if (!Interpolate) progress = 1;

        var position = progress >= 1 ? _now.Position : Vector2.Lerp(_before.Position, _now.Position, progress);
        if (Node.Position != position) Node.Position = position;
        float rotation = FreezeRotation ? _now.Rotation : float.Lerp(_before.Rotation, _now.Rotation, progress);
        if (Node.Rotation != rotation) Node.Rotation = rotation;
        _shown = (Node.Position, Node.Rotation);
    }

    /// <summary>Takes over whatever has moved the node since it was last shown.</summary>
    internal void TakeOutsideMove()
    {
        var (shift, turn) = (Node.Position - _shown.Position, Node.Rotation - _shown.Rotation);
        if (_body is null || (shift == Vector2.Zero && turn == 0)) return;

        _shown = (Node.Position, Node.Rotation);
        _before = (_before.Position + shift, _before.Rotation + turn);
        _now = (_now.Position + shift, _now.Rotation + turn);
        _body.SetTransform(_now.Position.ToSolver(), float.DegreesToRadians(_now.Rotation));
    }

    protected internal override void OnEnable()
    {
        Physics.Bodies.Add(this);
        RefreshColliders();
    }

    protected internal override void OnDisable()
    {
        Physics.Bodies.Remove(this);
        RefreshColliders();
        if (_body is not null) Physics.World.Remove(_body);
        (_body, _rail) = (null, null);
    }

    private void RefreshColliders()
    {
        if (!Node.ActiveInTree) return;
        foreach (var collider in Node.AllBelow<Collider>())
        {
            // A body may be added to a node whose colliders are already in play.
            collider.FindBody();
            collider.RefreshPresence();
        }
    }

    /// <summary>The solver has to know that X is frozen, or whatever pushes the body would sink into it.</summary>
    private void KeepOnRail(SolverBody body, bool wanted)
    {
        if (wanted && _rail is null)
        {
            Physics.World.Add(_rail = new WheelJoint(Physics.Anchor, body, default, Vector2.UnitY.ToSolver()) { Frequency = 0 });
        }
        else if (!wanted && _rail is not null)
        {
            Physics.World.Remove(_rail);
            _rail = null;
        }

        _rail?.LocalAnchorA = body.Position;
    }

    /// <summary>Spreads the body's mass over its fixtures, so that it turns as their shape would.</summary>
    private void Weigh(SolverBody body)
    {
        _needsWeighing = false;
        if (body.BodyType != BodyType.Dynamic) return;

        float area = 0;
        foreach (var fixture in body.FixtureList) area += fixture.Shape.MassData.Area;
        foreach (var fixture in body.FixtureList) fixture.Shape.Density = Mass / area;
        body.ResetMassData();
    }
}
