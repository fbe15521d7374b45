namespace Tumbleshot.Engine;

/// <summary>
/// A window onto taller content, which is dragged, flung or turned with the wheel, and springs back from its ends. It needs a
/// <see cref="Mask"/> on its node, and content whose anchor and pivot are at the top.
/// </summary>
public sealed class ScrollList : Component, IDraggable
{
    private const float WheelStep = 140;

    /// <summary>What a fling keeps of its speed from one frame to the next.</summary>
    private const float Glide = 0.94f;

    /// <summary>How much of the way to its goal it goes in a frame.</summary>
    private const float Approach = 0.25f;

    /// <summary>How much of a drag beyond an end the content follows.</summary>
    private const float Stretch = 0.3f;

    private float _speed;
    private float? _goal;
    private bool _dragging;

    public Node Content { get; set; } = null!;

    /// <summary>How far down the content the window's top edge is.</summary>
    [NotContent]
    public float Scrolled
    {
        get => Content.Rect.Offset.Y;
        set => (Shift, _speed, _goal) = (Within(value), 0, null);
    }

    /// <summary>How much of the content does not fit in the window.</summary>
    public float Range => MathF.Max(0, Content.Rect.Box.Size.Y - Height);

    internal float Height => Node.Rect.Box.Size.Y;

    private float Shift
    {
        set => Content.Rect.Offset = Content.Rect.Offset with { Y = value };
    }

    /// <summary>Glides just far enough to show the whole of a child of the content.</summary>
    public void ScrollTo(Node item, float margin = 12)
    {
        if (Content.TryGet(out Layout? layout)) layout.Arrange();
        var box = item.Rect.Box;
        float top = -item.LocalPosition.Y - box.Max.Y - margin;
        float bottom = -item.LocalPosition.Y - box.Min.Y + margin;
        (_speed, _goal) = (0, MathF.Min(top, MathF.Max(_goal ?? Scrolled, bottom - Height)));
    }

    public override void Check()
    {
        if (!Node.Has<Mask>() || Content.OwnRect is null) throw Problem("needs a mask, and content with a size");
    }

    void IDraggable.OnDrag(Vector2 distance)
    {
        if (Range <= 0) return;
        float step = distance.Y / Node.Scale.Y * (Scrolled == Within(Scrolled) ? 1 : Stretch);
        (Shift, _speed, _goal, _dragging) = (Scrolled + step, float.Lerp(_speed, step, 0.5f), null, true);
    }

    void IDraggable.OnDragEnd() => _dragging = false;

    void IDraggable.OnWheel(float notches) => (_speed, _goal) = (0, Within((_goal ?? Scrolled) - notches * WheelStep));

    protected internal override void OnDisable() => (_speed, _goal, _dragging) = (0, null, false);

    protected internal override void OnFrame()
    {
        if (_dragging) return;

        // A finger on the list stops it; so, quickly, does an end.
        float now = Scrolled + _speed;
        _speed *= Input.TouchCount > 0 ? 0 : now == Within(now) ? Glide : 0.5f;

        float goal = Within(_goal ?? now);
        bool arrived = MathF.Abs(goal - now) < 0.5f;
        Shift = arrived ? goal : float.Lerp(now, goal, Approach);
        if (arrived) _goal = null;
        if (MathF.Abs(_speed) < 0.1f) _speed = 0;
    }

    private float Within(float scrolled) => Math.Clamp(scrolled, 0, Range);
}
