namespace Tumbleshot.Engine;

/// <summary>A track whose thumb shows how much of a list is in view, and drags it. It is unseen while the whole list fits.</summary>
public sealed class ScrollBar : Component, IDraggable, IDrawScope
{
    private const float ShortestThumb = 60;

    public ScrollList List { get; set; } = null!;

    /// <summary>A child whose anchor and pivot are at the top.</summary>
    public Node Thumb { get; set; } = null!;

    private float Travel => Node.Rect.Box.Size.Y - Thumb.Rect.Size.Y;

    void IDrawScope.Enter(DrawList list) => list.Tint = list.Tint.Faded(List.Range > 0 ? 1 : 0);

    void IDraggable.OnDrag(Vector2 distance)
    {
        if (Travel > 0) List.Scrolled -= distance.Y / Node.Scale.Y / Travel * List.Range;
    }

    void IDraggable.OnDragEnd() { }

    void IDraggable.OnWheel(float notches) => ((IDraggable)List).OnWheel(notches);

    protected internal override void OnAfterFrame()
    {
        if (List.Range <= 0) return;
        float length = MathF.Max(ShortestThumb, Node.Rect.Box.Size.Y * List.Height / (List.Height + List.Range));
        Thumb.Rect.Size = Thumb.Rect.Size with { Y = length };
        Thumb.Rect.Offset = new Vector2(0, -Travel * Math.Clamp(List.Scrolled / List.Range, 0, 1));
    }
}
