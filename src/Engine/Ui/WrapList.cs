namespace Tumbleshot.Engine;

/// <summary>A column of cells without an end: as its content is moved, the cells that leave one end come back at the other.</summary>
public sealed class WrapList : Component
{
    public Node Content { get; set; } = null!;

    /// <summary>From the middle of one cell to the next.</summary>
    public float Pitch { get; set; }

    /// <summary>Destroys the cells that it held and takes these, from the top down and centred on the content.</summary>
    public void SetCells(IEnumerable<Node> cells)
    {
        foreach (var old in Content.Children.ToList()) old.DestroyNow();
        foreach (var cell in cells) cell.SetParent(Content, keepWorld: false);
        Arrange();
    }

    public override void Check()
    {
        if (Pitch <= 0) throw Problem("needs a pitch above 0");
    }

    protected internal override void OnAfterFrame() => Arrange();

    private void Arrange()
    {
        var cells = Content.Children;
        float shift = Content.LocalPosition.Y;
        for (int i = 0; i < cells.Count; i++)
        {
            float unwrapped = ((cells.Count - 1) / 2f - i) * Pitch + shift;
            cells[i].LocalPosition = new Vector2(0, MathF.IEEERemainder(unwrapped, cells.Count * Pitch) - shift);
        }
    }
}
