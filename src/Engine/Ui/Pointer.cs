namespace Tumbleshot.Engine;

/// <summary>A component that answers the mouse over any clickable picture on or below its node.</summary>
public abstract class Control : Component
{
    public bool Interactable { get; set; } = true;

    public bool IsHovered => Pointer.Hovered == this;
    public bool IsPressed => IsHovered && Pointer.Pressed == this;

    /// <summary>Whether it would answer now: running, interactable, and in no group that is not.</summary>
    public bool IsLive
    {
        get
        {
            for (var node = Node; node is not null; node = node.Parent)
            {
                if (node.TryGet(out Group? group) && !group.Interactable) return false;
            }

            return IsRunning && Interactable;
        }
    }

    /// <summary>Whether a click on its middle would reach it.</summary>
    public bool IsReachable => IsLive && Pointer.ControlAt(Middle) == this;

    /// <summary>In canvas units.</summary>
    public Vector2 Middle => Node.PointToWorld(Node.OwnRect?.Box.Center ?? Vector2.Zero);

    protected internal virtual void OnPointerEnter() { }
    protected internal virtual void OnPointerExit() { }
    protected internal virtual void OnPointerDown() { }
    protected internal virtual void OnClick() { }
}

/// <summary>A component that the mouse drags and the wheel turns, through any control below it. Distances are canvas units.</summary>
public interface IDraggable
{
    void OnDrag(Vector2 distance);
    void OnDragEnd();
    void OnWheel(float notches);
}

/// <summary>Hands the mouse to the topmost picture under it.</summary>
public static class Pointer
{
    /// <summary>A press that moves further than this is a drag, and no longer a click.</summary>
    private const float DragThreshold = 18;

    private static IDraggable? s_grabbed;
    private static Vector2 s_pressedAt;
    private static bool s_dragging;

    internal static Control? Hovered { get; private set; }
    internal static Control? Pressed { get; private set; }

    /// <summary>The control that a click on a point of the canvas would go to.</summary>
    public static Control? ControlAt(Vector2 point) => TopAt(point)?.Above<Control>();

    internal static void Reset() => (Hovered, Pressed, s_grabbed, s_dragging) = (null, null, null, false);

    internal static void Dispatch()
    {
        var point = Canvas.FromWindow(Input.Now.Pointer);
        var top = TopAt(point);
        var control = top?.Above<Control>() is { IsLive: true } live ? live : null;

        if (control != Hovered)
        {
            Tell(Hovered, static left => left.OnPointerExit());
            Tell(Hovered = control, static entered => entered.OnPointerEnter());
        }

        if (Input.Now.Wheel != 0) Tell(top?.Above<IDraggable>(), static list => list.OnWheel(Input.Now.Wheel));

        if (Input.Now.PointerDown && !Input.Before.PointerDown)
        {
            (Pressed, s_grabbed, s_pressedAt) = (control, top?.Above<IDraggable>(), point);
            Tell(control, static pressed => pressed.OnPointerDown());
        }
        else if (Input.Now.PointerDown)
        {
            Drag(point);
        }
        else if (Input.Before.PointerDown)
        {
            if (s_dragging) Tell(s_grabbed, static grabbed => grabbed.OnDragEnd());
            else if (Pressed == control) Tell(control, static clicked => clicked.OnClick());
            (Pressed, s_grabbed, s_dragging) = (null, null, false);
        }

        if (Input.EscapePressed) PressEscapeButton();
    }

    private static void Drag(Vector2 point)
    {
        if (s_grabbed is null) return;
        s_dragging |= Vector2.Distance(point, s_pressedAt) > DragThreshold;
        if (!s_dragging) return;

        Pressed = null;
        Tell(s_grabbed, static grabbed => grabbed.OnDrag(Canvas.FromWindow(Input.Now.Pointer) - Canvas.FromWindow(Input.Before.Pointer)));
    }

    private static void PressEscapeButton() =>
        Tell(Scenes.FindAll<Button>().LastOrDefault(button => button.Escape && button.IsReachable), static button => button.OnClick());

    private static void Tell<T>(T? component, Action<T> callback) where T : class
    {
        if (component is Entity { IsAlive: true }) Runtime.Guard(component, callback);
    }

    private static Node? TopAt(Vector2 point)
    {
        for (int i = Canvas.All.Count - 1; i >= 0; i--)
        {
            if (TopAt(Canvas.All[i].Node, point) is { } found) return found;
        }

        return null;
    }

    private static Node? TopAt(Node node, Vector2 point)
    {
        if (node.TryGet(out Group? group) && !group.Clickable) return null;
        if (node.TryGet(out Mask? mask) && !mask.Bounds.Contains(point)) return null;

        for (int i = node.Children.Count - 1; i >= 0; i--)
        {
            if (node.Children[i] is { Active: true } child && !child.Has<Canvas>() && TopAt(child, point) is { } found) return found;
        }

        // A control needs no picture of its own: its box is enough.
        bool solid = node.Has<Control>() || node.Has<IDraggable>()
            || (node.TryGet(out Image? image) && image is { IsRunning: true, Clickable: true });
        return solid && node.OwnRect is { } rect && rect.Contains(point) ? node : null;
    }
}
