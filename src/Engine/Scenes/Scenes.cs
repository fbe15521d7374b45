namespace Tumbleshot.Engine;

/// <summary>The scene in play, the nodes kept across scenes, and the change from one scene to the next.</summary>
public static class Scenes
{
    private static readonly List<(Node Node, double Due)> s_doomed = [];
    private static Template? s_next;
    private static long s_openedOn, s_changedOn, s_builtOn;
    private static (Template Scene, Node Tree)? s_ahead;

    /// <summary>The parent of everything that goes when the scene changes.</summary>
    public static Node Root { get; private set; } = Node.CreateRoot("scene");

    public static string CurrentName { get; private set; } = "";

    /// <summary>The marks of the scene in play as this frame ends, which <see cref="Runtime.Frame"/> hands to the window.</summary>
    internal static SceneMarks Marks => new(Time.FrameCount, CurrentName, s_openedOn, s_changedOn, s_builtOn, s_next is not null);

    /// <summary>True while a scene is being taken down, so that a destroyed thing can tell this from its own death.</summary>
    public static bool IsUnloading { get; private set; }

    internal static Node Kept { get; private set; } = Node.CreateRoot("kept");

    /// <summary>Replaces the scene before the next frame.</summary>
    public static void Open(string name) => Open(Assets.Scene(name));

    public static void Open(Template scene) => s_next = scene;

    /// <summary>
    /// Builds the tree of the scene asked for, outside any scene, so that the frame that opens it only brings it in: for a host
    /// with time to spare before that frame, such as a window while it opens. Nothing may run in the game meanwhile.
    /// </summary>
    public static void BuildAhead()
    {
        if (s_next is not { } next) return;
        Assets.ForgetExpanded();
        try
        {
            s_ahead = (next, next.Build());
        }
        catch (Exception)
        {
            // The frame that opens the scene builds it again, and tells of what fails.
            s_ahead = null;
        }
    }

    /// <summary>Tells that the scene has built what it loaded after it opened.</summary>
    public static void Built() => s_builtOn = Time.FrameCount;

    /// <summary>Tells that a large part of the scene has gone from sight, as a popup does when it closes.</summary>
    public static void PartGone() => s_changedOn = Time.FrameCount + 1;

    /// <summary>The first such component on an active node.</summary>
    public static T? Find<T>() where T : class => Root.Below<T>() ?? Kept.Below<T>();

    public static IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        Root.AllBelow<T>(includeInactive).Concat(Kept.AllBelow<T>(includeInactive));

    public static Node? FindTagged(string tag) => AllTagged(tag).FirstOrDefault();

    /// <summary>The active nodes with a tag, in tree order.</summary>
    public static IEnumerable<Node> AllTagged(string tag) => Root.Subtree().Where(node => node.ActiveInTree && node.Tag == tag);

    internal static void Reset()
    {
        s_doomed.Clear();
        (s_next, s_ahead, CurrentName, IsUnloading) = (null, null, "", false);
        (s_openedOn, s_changedOn, s_builtOn) = (0, 0, 0);
        (Root, Kept) = (Node.CreateRoot("scene"), Node.CreateRoot("kept"));
    }

    internal static void DestroyAt(Node node, double due) => s_doomed.Add((node, due));

    internal static void DestroyDue()
    {
        for (int i = 0; i < s_doomed.Count; i++)
        {
            if (s_doomed[i].Due <= Time.Precise + Time.Tolerance) s_doomed[i].Node.DestroyNow();
        }

        s_doomed.RemoveAll(static doomed => !doomed.Node.IsAlive);
    }

    internal static void ChangeIfAsked()
    {
        if (s_next is not { } next) return;
        var ahead = s_ahead?.Scene == next ? s_ahead?.Tree : null;
        (s_next, s_ahead) = (null, null);
        Empty(Root);
        if (ahead is null) Assets.ForgetExpanded();
        CurrentName = next.Name;
        s_openedOn = s_changedOn = s_builtOn = Time.FrameCount + 1;
        if (ahead is not null) Runtime.Guard(ahead, static tree => tree.Enter(null, null));
        else Runtime.Guard(next, static scene => scene.Create());
    }

    internal static void Empty(Node root)
    {
        IsUnloading = true;
        while (root.Children.Count > 0) root.Children[0].DestroyNow();
        IsUnloading = false;
    }
}
