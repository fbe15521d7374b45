using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using SolverBody = nkast.Aether.Physics2D.Dynamics.Body;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Tumbleshot.Engine;

/// <summary>One stay of a collider in the simulation: its pieces in the broad phase and, if solid, its fixtures in the solver.</summary>
internal sealed class Presence
{
    /// <summary>The solver cannot take shapes thinner than this, which is what scale 0 makes of them.</summary>
    private const float Thinnest = 0.02f;

    private readonly int[] _proxies;
    private readonly List<Fixture> _fixtures = [];
    private SolverBody? _ownBody;
    private Convex? _fixedShape;
    private Vector2? _sweptFrom;
    private bool _moved;

    public Presence(Collider collider)
    {
        (Collider, Id) = (collider, Physics.NextId());
        Pieces = new Convex[collider.PieceCount];
        _proxies = new int[Pieces.Length];
        Array.Fill(_proxies, -1);
        if (collider is CircleCollider { Swept: true }) _sweptFrom = collider.Bounds.Center;
        MarkMoved();
    }

    public Collider Collider { get; }
    public int Id { get; }
    public bool IsGone { get; private set; }

    /// <summary>In the world.</summary>
    public Convex[] Pieces { get; }

    /// <summary>Its overlaps must be looked for again at the next trigger pass.</summary>
    public bool Unsettled { get; set; }

    public void MarkMoved()
    {
        if (!_moved) Physics.Moved.Add(this);
        _moved = true;
    }

    public void Leave()
    {
        IsGone = true;
        foreach (int proxy in _proxies)
        {
            if (proxy >= 0) BroadPhase.Remove(proxy);
        }

        LeaveBody();
    }

    /// <summary>Takes its fixtures out of the solver. If it stays, they are made again on whichever body it belongs to by then.</summary>
    public void LeaveBody()
    {
        RemoveFixtures();
        if (_ownBody is not null) Physics.World.Remove(_ownBody);
        (_ownBody, _fixedShape) = (null, null);
        if (!IsGone) MarkMoved();
    }

    /// <summary>Brings the broad phase and the solver up to date with the node.</summary>
    public void Follow()
    {
        _moved = false;
        if (IsGone || Pieces.Length == 0) return;

        for (int i = 0; i < Pieces.Length; i++)
        {
            Pieces[i] = Collider.Piece(i).Transformed(Collider.Node.ToWorld);
            if (_sweptFrom is { } from) Pieces[i] = new Convex(Pieces[i].Radius, from, Pieces[i].Points[0]);
            _proxies[i] = BroadPhase.Place(_proxies[i], this, i);
        }

        if (!Unsettled) Contacts.Unsettled.Add(this);
        Unsettled = true;
        if (!Collider.Trigger) FollowInSolver();
    }

    /// <summary>After a trigger pass: the way that a swept collider came is behind it now.</summary>
    public void Settle()
    {
        Unsettled = false;
        if (_sweptFrom is not { } from || IsGone || from == Pieces[0].Points[1]) return;
        _sweptFrom = Pieces[0].Points[1];
        MarkMoved();
    }

    private static IEnumerable<Shape> Shapes(Convex shape)
    {
        var points = shape.Points.ToArray();
        if (shape.Radius >= Thinnest)
        {
            foreach (var point in points) yield return new CircleShape(shape.Radius, 1) { Position = point.ToSolver() };
            if (points is not [var a, var b] || Vector2.Distance(a, b) < Thinnest) yield break;

            var side = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X)) * shape.Radius;
            points = [a + side, b + side, b - side, a - side];
        }

        if (points.Length > 2 && Vector2.Distance(points[0], points[1]) >= Thinnest && Vector2.Distance(points[1], points[2]) >= Thinnest)
        {
            yield return new PolygonShape(new Vertices(points.Select(Solver.ToSolver)), 1);
        }
    }

    private void FollowInSolver()
    {
        var frame = Collider.Body?.Node ?? Collider.Node;
        var body = Collider.Body?.InSolver ?? (_ownBody ??= Physics.World.CreateBody());
        if (_ownBody is not null) body.SetTransform(frame.Position.ToSolver(), float.DegreesToRadians(frame.Rotation));

        // Scale is built into the fixtures; only a change of shape, not a move or a mirroring of an even one, rebuilds them.
        Matrix3x2.Invert(Maths.Placement(frame.Position, frame.Rotation, Vector2.One), out var toFrame);
        var toBody = Collider.Node.ToWorld * toFrame;
        var shape = Collider.Piece(0).Transformed(toBody);
        if (_fixedShape is { } old && old.Matches(shape)) return;

        _fixedShape = shape;
        RemoveFixtures();
        foreach (var part in Collider.Loops is { } loops ? Chains(loops, toBody) : Shapes(shape))
        {
            _fixtures.Add(body.CreateFixture(part));
            _fixtures[^1].Tag = this;
        }

        Collider.Body?.Reweigh();
    }

    private static IEnumerable<Shape> Chains(IReadOnlyList<List<Vector2>> loops, Matrix3x2 toBody) =>
        loops.Select(loop =>
            new ChainShape(new Vertices(loop.Select(point => Vector2.Transform(point, toBody).ToSolver())), createLoop: true));

    private void RemoveFixtures()
    {
        if (_fixtures.Count == 0) return;
        foreach (var fixture in _fixtures)
        {
            if (fixture.Body?.World is not null) fixture.Body.Remove(fixture);
        }

        _fixtures.Clear();
        Collider.Body?.Reweigh();
    }
}

internal static class Solver
{
    public static nkast.Aether.Physics2D.Common.Vector2 ToSolver(this Vector2 vector) => new(vector.X, vector.Y);

    public static Vector2 FromSolver(this nkast.Aether.Physics2D.Common.Vector2 vector) => new(vector.X, vector.Y);
}
