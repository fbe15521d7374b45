using nkast.Aether.Physics2D.Collision;

namespace Tumbleshot.Engine;

/// <summary>Finds the collider pieces near a box, for the trigger pass and for casts.</summary>
internal static class BroadPhase
{
    private static readonly List<(Presence Presence, int Piece)> s_found = [];
    private static DynamicTree<(Presence, int)> s_tree = new();

    public static void Reset() => s_tree = new();

    /// <summary>Adds a piece when its proxy is below 0, else moves it. Gives the proxy.</summary>
    public static int Place(int proxy, Presence presence, int piece)
    {
        var box = ToSolver(presence.Pieces[piece].Bounds);
        if (proxy >= 0)
        {
            s_tree.MoveProxy(proxy, ref box, default);
            return proxy;
        }

        proxy = s_tree.AddProxy(ref box);
        s_tree.SetUserData(proxy, (presence, piece));
        return proxy;
    }

    public static void Remove(int proxy)
    {
        s_tree.SetUserData(proxy, default);
        s_tree.RemoveProxy(proxy);
    }

    /// <summary>The list is good until the next call.</summary>
    public static List<(Presence Presence, int Piece)> Near(Bounds bounds)
    {
        s_found.Clear();
        var box = ToSolver(bounds);
        s_tree.Query(
            static proxy =>
            {
                s_found.Add(s_tree.GetUserData(proxy));
                return true;
            },
            ref box);
        return s_found;
    }

    private static AABB ToSolver(Bounds bounds) => new(bounds.Min.ToSolver(), bounds.Max.ToSolver());
}
