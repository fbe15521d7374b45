namespace Tumbleshot.Engine;

/// <summary>Sets its node's active children in rows of even cells, centred in its box. A single column makes a list.</summary>
public sealed class Layout : Component
{
    /// <summary>From the middle of one cell to the next.</summary>
    public Vector2 Cell { get; set; }

    /// <summary>Cells to a row; 0 puts all in one.</summary>
    public int Columns { get; set; }

    /// <summary>Gives the node's box the size of its cells, as the content of a scroll list needs.</summary>
    public bool Fit { get; set; }

    /// <summary>Narrows the cells when a row would be wider than the node's box.</summary>
    public bool Squeeze { get; set; }

    public void Arrange()
    {
        var children = Node.Children;
        int count = 0;
        for (int i = 0; i < children.Count; i++) count += children[i].Active ? 1 : 0;

        int columns = Columns > 0 ? Columns : Math.Max(count, 1);
        var step = Squeeze ? Cell with { X = MathF.Min(Cell.X, Node.Rect.Box.Size.X / columns) } : Cell;
        var size = step * new Vector2(columns, (count + columns - 1) / columns);
        if (Fit) Node.Rect.Size = size;

        var first = (Node.OwnRect?.Box.Center ?? Vector2.Zero) + (size - step) * new Vector2(-0.5f, 0.5f);
        for (int i = 0, cell = 0; i < children.Count; i++)
        {
            if (!children[i].Active) continue;
            children[i].LocalPosition = first + step * new Vector2(cell % columns, -(cell / columns));
            cell++;
        }
    }

    protected internal override void OnEnable() => Arrange();

    protected internal override void OnAfterFrame() => Arrange();
}
