/*
 * Turns the solver's contacts and the triggers' overlaps into enter, stay and exit callbacks.
 * Update stamps each touch it finds with the current pass, drops those that were tested but not
 * found, and only then calls components, since a callback may move things or switch them off. See
 * is the one place where touches are made, and a pair's touch lives on from pass to pass.
 */
namespace Tumbleshot.Engine;

/// <summary>Keeps track of which colliders touch, and tells both sides after each step: first the exits, then enters and stays.</summary>
internal static class Contacts
{
    private static readonly Dictionary<(int, int), Touch> s_byPair = [];
    /// <summary>
    /// The same touches as in s_byPair, in the order first found, which is also the order of their
    /// callbacks.
    /// </summary>
    private static readonly List<Touch> s_touches = [];
    private static readonly List<Touch> s_ended = [];
    private static long s_step;

    private enum Moment { Enter, Stay, Exit }

    /// <summary>Those that moved since the last pass. A pair of which neither did is known to be as it was.</summary>
    public static List<Presence> Unsettled { get; } = [];

    public static void Reset()
    {
        s_byPair.Clear();
        s_touches.Clear();
        Unsettled.Clear();
    }

    public static void Update()
    {
        s_step++;
        FindCollisions();
        foreach (var presence in Unsettled) FindOverlaps(presence);

        s_touches.RemoveAll(static touch =>
        {
            // Solver contacts are walked afresh in each pass, but a trigger pair only when a side
            // has moved, so a resting pair that was not seen has not ended.
            bool retested = touch.Solid || touch.A.Unsettled || touch.B.Unsettled;
            if (!touch.A.IsGone && !touch.B.IsGone && (touch.Seen == s_step || !retested)) return false;
            s_byPair.Remove((touch.A.Id, touch.B.Id));
            // A touch whose enter was never told, because a side went first, ends without an exit.
            if (touch.Entered) s_ended.Add(touch);
            return true;
        });
        // Settling waits until the sweep above has read the flags, and the list is emptied before
        // the callbacks so that what they add is kept for the next pass.
        foreach (var presence in Unsettled) presence.Settle();
        Unsettled.Clear();

        foreach (var touch in s_ended) Tell(touch, Moment.Exit);
        s_ended.Clear();
        foreach (var touch in s_touches)
        {
            // An earlier callback of this pass may have switched either side off.
            if (touch.A.IsGone || touch.B.IsGone) continue;
            var moment = touch.Entered ? Moment.Stay : Moment.Enter;
            touch.Entered = true;
            Tell(touch, moment);
        }
    }

    private static void FindCollisions()
    {
        var head = Physics.World.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            contact.GetWorldManifold(out var normal, out _);
            var first = Physics.Of(contact.FixtureA);
            var touch = See(first, Physics.Of(contact.FixtureB), solid: true);
            // The solver's normal runs from fixture A to B, but See may have swapped the sides:
            // with ids 7 and 3, touch.A is 3 and the normal is turned round.
            touch.Normal = normal.FromSolver() * (touch.A == first ? 1 : -1);
        }
    }

    private static void FindOverlaps(Presence presence)
    {
        if (presence.IsGone) return;
        var own = presence.Collider;
        foreach (ref readonly var piece in presence.Pieces.AsSpan())
        {
            foreach (var (near, index) in BroadPhase.Near(piece.Bounds))
            {
                var other = near.Collider;
                if (!(own.Trigger || other.Trigger) || !Layers.Meet(own.Node.Layer, other.Node.Layer)) continue;
                // Leaves out itself and whatever shares its node or body; two colliders without a
                // body still meet.
                if (own.Node == other.Node || (own.Body is not null && own.Body == other.Body)) continue;
                if (piece.Overlaps(near.Pieces[index])) See(presence, near, solid: false);
            }
        }
    }

    private static Touch See(Presence a, Presence b, bool solid)
    {
        // The lower id goes first, so both orders of a pair find one touch.
        if (a.Id > b.Id) (a, b) = (b, a);
        if (!s_byPair.TryGetValue((a.Id, b.Id), out var touch)) s_touches.Add(s_byPair[(a.Id, b.Id)] = touch = new Touch(a, b, solid));
        touch.Seen = s_step;
        return touch;
    }

    private static void Tell(Touch touch, Moment moment)
    {
        // Each side's normal must point towards itself, so A gets the reverse.
        Tell(new Collision(touch.B.Collider, touch.A.Collider, -touch.Normal), touch.Solid, moment);
        Tell(new Collision(touch.A.Collider, touch.B.Collider, touch.Normal), touch.Solid, moment);
    }

    private static void Tell(Collision hit, bool solid, Moment moment)
    {
        var node = hit.Own.Node;
        // Count is read again each time, since a callback may add or remove components; switching
        // the node off ends the loop.
        for (int i = 0; i < node.Components.Count && node.ActiveInTree; i++)
        {
            var component = node.Components[i];
            try
            {
                switch (moment, solid)
                {
                    case (Moment.Enter, false): component.OnTriggerEnter(hit.Other); break;
                    case (Moment.Stay, false): component.OnTriggerStay(hit.Other); break;
                    case (Moment.Exit, false): component.OnTriggerExit(hit.Other); break;
                    case (Moment.Enter, true): component.OnCollisionEnter(hit); break;
                    case (Moment.Stay, true): component.OnCollisionStay(hit); break;
                    case (Moment.Exit, true): component.OnCollisionExit(hit); break;
                }
            }
            catch (Exception error)
            {
                Log.Error(error, component);
            }
        }
    }

    private sealed class Touch(Presence a, Presence b, bool solid)
    {
        public Presence A { get; } = a;
        public Presence B { get; } = b;
        public bool Solid { get; } = solid;
        public long Seen { get; set; }
        public bool Entered { get; set; }

        /// <summary>From A to B.</summary>
        public Vector2 Normal { get; set; }
    }
}
