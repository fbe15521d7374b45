using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Tumbleshot.Engine;

/// <summary>What a cast struck.</summary>
/// <param name="Point">Where the ray, or the middle of the box, stood at that moment.</param>
public readonly record struct Hit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance);

/// <summary>The fixed step, and questions about what lies where. Casts see solids and triggers on their mask alike.</summary>
public static class Physics
{
    public const float Gravity = 9.81f;

    /// <summary>As good as unlimited, and still a box that the broad phase can take.</summary>
    private const float Furthest = 2000;

    /// <summary>Resting shapes sink into each other a little; a cast box is this much narrower, so as not to scrape a wall.</summary>
    private const float Skin = 0.05f;

    private static float s_unstepped;
    private static int s_lastId;

    /// <summary>The bytes that the solver's steps have allocated so far, for telling them from our own.</summary>
    public static long SolverAllocations { get; private set; }

    internal static World World { get; private set; } = null!;

    /// <summary>A fixed body at the origin, for joints to hold on to.</summary>
    internal static nkast.Aether.Physics2D.Dynamics.Body Anchor { get; private set; } = null!;

    internal static List<Body> Bodies { get; } = [];
    internal static List<Presence> Moved { get; } = [];

    /// <summary>The nearest thing along a ray. One that the ray starts in is hit at distance 0.</summary>
    public static Hit? Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask) =>
        Cast(new Convex(0, origin), origin, direction.Normalized(), distance, mask);

    /// <summary>The nearest thing that an upright box meets going along an axis. What its leading half starts in counts.</summary>
    public static Hit? BoxCast(Bounds box, Vector2 direction, float distance, LayerMask mask)
    {
        var along = Vector2.Abs(direction);
        var size = Vector2.Max(box.Size * (Vector2.One - along / 2) - (Vector2.One - along) * 2 * Skin, new Vector2(1e-3f));
        return Cast(Convex.Box(Bounds.Around(box.Center + direction * box.Size / 4, size)), box.Center, direction, distance, mask);
    }

    internal static int NextId() => ++s_lastId;

    internal static void Reset()
    {
        World = new World(default(nkast.Aether.Physics2D.Common.Vector2));
        World.ContactManager.ContactFilter = static (a, b) => Layers.Meet(Of(a).Collider.Node.Layer, Of(b).Collider.Node.Layer);
        World.ContactManager.PreSolve = PreSolve;
        (Anchor, s_unstepped, s_lastId) = (World.CreateBody(), 0, 0);
        Bodies.Clear();
        Moved.Clear();
        BroadPhase.Reset();
        Contacts.Reset();
    }

    internal static Presence Of(Fixture fixture) => (Presence)fixture.Tag;

    /// <summary>Takes the steps that this frame's game time has paid for: one at full speed, fewer in slow motion.</summary>
    internal static void Advance()
    {
        for (s_unstepped += Time.Delta; s_unstepped >= Time.Step - Time.Tolerance; s_unstepped -= Time.Step)
        {
            Phases.Run(Phase.FixedStep);
            Phases.StartFresh();
            FollowNodes();
            foreach (var body in Bodies) body.BeforeStep();
            SolverAllocations -= GC.GetAllocatedBytesForCurrentThread();
            World.Step(Time.Step);
            SolverAllocations += GC.GetAllocatedBytesForCurrentThread();
            foreach (var body in Bodies) body.AfterStep();
            ShowBodies(1);
            FollowNodes();
            Contacts.Update();
        }

        if (Time.Scale is > 0 and < 1)
        {
            foreach (var body in Bodies) body.TakeOutsideMove();
            ShowBodies(MathF.Max(0, s_unstepped / Time.Step));
        }
    }

    private static void ShowBodies(float progress)
    {
        // Twice: a body that sits under another is dragged off its place when that one is shown after it.
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var body in Bodies) body.Show(progress);
        }
    }

    private static void FollowNodes()
    {
        foreach (var presence in Moved) presence.Follow();
        Moved.Clear();
    }

    private static Hit? Cast(in Convex mover, Vector2 origin, Vector2 direction, float distance, LayerMask mask)
    {
        FollowNodes();
        distance = MathF.Min(distance, Furthest);
        var start = mover.Bounds;
        Hit? nearest = null;
        var end = new Bounds(start.Min + direction * distance, start.Max + direction * distance);
        foreach (var (presence, index) in BroadPhase.Near(start.Union(end)))
        {
            ref readonly var piece = ref presence.Pieces[index];
            if (!mask.Has(presence.Collider.Node.Layer)) continue;
            if (presence.Collider.OneWay && (direction.Y >= 0 || start.Min.Y < piece.Bounds.Max.Y - Collider.OneWayDepth)) continue;
            if (piece.Cast(mover, direction, distance) is not { } hit || hit.Distance >= nearest?.Distance) continue;
            nearest = new Hit(presence.Collider, origin + direction * hit.Distance, hit.Normal, hit.Distance);
        }

        return nearest;
    }

    private static void PreSolve(Contact contact, ref Manifold before)
    {
        var (a, b) = (Of(contact.FixtureA), Of(contact.FixtureB));
        if (a.Collider.PassesThrough.Has(b.Collider.Node.Layer) || b.Collider.PassesThrough.Has(a.Collider.Node.Layer))
        {
            contact.Enabled = false;
            return;
        }

        contact.Friction = MathF.Sqrt(a.Collider.Material.Friction * b.Collider.Material.Friction);
        contact.Restitution = MathF.Max(a.Collider.Material.Bounce, b.Collider.Material.Bounce);
        // This is called for shapes that are only near as well; switching those off would let a fast fall through.
        if (!contact.IsTouching || !(a.Collider.OneWay || b.Collider.OneWay)) return;

        contact.GetWorldManifold(out var normal, out _);
        var (surface, rider, up) = a.Collider.OneWay ? (a, b, normal.Y) : (b, a, -normal.Y);
        contact.Enabled = up > 0.5f && rider.Pieces[0].Bounds.Min.Y >= surface.Pieces[0].Bounds.Max.Y - Collider.OneWayDepth;
    }
}
