/*
 * Renderers register here as they are enabled and leave as they are disabled. Each painting
 * gathers the visible world renderers that overlap the camera's view, sorts them and draws them,
 * then walks each canvas's tree over the top. The list's view, clip and tint carry from step to
 * step, so each stage sets or restores them for the next.
 */
namespace Tumbleshot.Engine;

/// <summary>Turns the scene into a draw list: what the camera sees of the world, then each canvas.</summary>
internal static class Painter
{
    private static readonly List<Renderer> s_running = [];
    private static readonly List<(long Rank, Renderer Renderer)> s_seen = [];

    public static void Add(Renderer renderer)
    {
        renderer.Slot = s_running.Count;
        s_running.Add(renderer);
    }

    public static void Remove(Renderer renderer)
    {
        var last = s_running[^1];
        // The last renderer fills the gap and takes over its slot, so removal needs no search.
        // This shuffles the list, whose order therefore means nothing.
        s_running[last.Slot = renderer.Slot] = last;
        s_running.RemoveAt(s_running.Count - 1);
    }

    public static void Paint(DrawList list)
    {
        list.Clear();
        PaintWorld(list);
        list.View = Canvas.ToPixels;
        // Where no camera looks at a level, as in the menu, no level's page is otherwise held: a picture that the interface
        // shares with the levels, such as the hero, comes from its twin on the interface's own page.
        list.Twins = Camera.Main is null;
        foreach (var canvas in Canvas.All) PaintTree(canvas.Node, list);
    }

    private static void PaintWorld(DrawList list)
    {
        var view = Camera.View;
        foreach (var renderer in s_running)
        {
            if (renderer.Node.InCanvas || !renderer.Visible || !view.Overlaps(renderer.Bounds)) continue;
            // Order fills the high half and serial the low: order 2, serial 5 ranks as 2 * 2^32 +
            // 5. The uint cast keeps a negative serial from overwriting the order's bits.
            s_seen.Add(((long)renderer.Node.DrawOrder << 32 | (uint)renderer.Serial, renderer));
        }

        s_seen.Sort(static (a, b) => a.Rank.CompareTo(b.Rank));
        list.View = Camera.ToPixels;
        var (window, world) = (list.Clip, Display.World);
        list.Clip = window.Intersection(world);
        foreach (var (_, renderer) in s_seen)
        {
            if (renderer.Node.Above<Mask>() is { IsRunning: true } mask) ((IDrawScope)mask).Enter(list);
            Draw(renderer, list);
            // Undoes the mask's narrowing before the next renderer.
            list.Clip = window.Intersection(world);
        }

        s_seen.Clear();
        (list.Clip, list.Transform) = (window, Matrix3x2.Identity);
        // A 600 by 1000 window shows the world from 200 to 800, leaving bars of 200 above and
        // below.
        if (world.Min.Y > 0) list.Box(new Bounds(Vector2.Zero, new Vector2(Display.Size.X, world.Min.Y)), Color.Ink);
        if (world.Max.Y < Display.Size.Y) list.Box(new Bounds(world.Min with { Y = world.Max.Y }, Display.Size), Color.Ink);
    }

    private static void PaintTree(Node node, DrawList list)
    {
        var (tint, clip) = (list.Tint, list.Clip);
        var components = node.Components;
        // Scopes enter before anything draws, so a component's position among its siblings doesn't
        // matter.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IDrawScope scope and Component { IsRunning: true }) scope.Enter(list);
        }

        if (list.Tint.A > 0)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Renderer { IsRunning: true, Visible: true } renderer) Draw(renderer, list);
            }

            for (int i = 0; i < node.Children.Count; i++)
            {
                // A nested canvas is skipped because Paint reaches it through Canvas.All.
                if (node.Children[i] is { Active: true } child && !child.Has<Canvas>()) PaintTree(child, list);
            }
        }

        (list.Tint, list.Clip) = (tint, clip);
    }

    private static void Draw(Renderer renderer, DrawList list)
    {
        // Set anew each time, since renderers overwrite the transform while drawing.
        list.Transform = renderer.Node.ToWorld * list.View;
        Runtime.Guard((renderer, list), static job => job.renderer.Draw(job.list));
    }
}
