namespace Tumbleshot.Engine;

/// <summary>The ground of a level, drawn from its grid with the sprites of a theme.</summary>
public sealed class Terrain : Renderer
{
    private TerrainMesh? _mesh;

    public string Grid { get; set; } = null!;

    /// <summary>Names the sprites THEME-fill, THEME-lip, THEME-prop-N and THEME-hang-N.</summary>
    public string Theme { get; set; } = null!;

    /// <summary>The level itself, without the margin by which the ground is carried on.</summary>
    public Bounds Area => new(Vector2.Zero, new Vector2(Cells.Width, Cells.Height));

    public override Bounds LocalBounds => Area.Grown(TerrainGrid.Margin);

    internal TerrainGrid Cells => field ??= new TerrainGrid(Grid);

    /// <summary>The ground as it looks while every tile layer hides what it covers.</summary>
    internal TerrainGrid Closed
    {
        get
        {
            if (field is not null) return field;
            field = new TerrainGrid(Grid);
            foreach (var layer in Node.Parent!.AllBelow<TileLayer>(includeInactive: true)) field.Fill(layer.Area);
            return field;
        }
    }

    /// <summary>Whether a point of the world lies in a solid cell.</summary>
    public bool IsSolidAt(Vector2 point) =>
        Vector2.Round(Node.PointToLocal(point) - new Vector2(0.5f)) is var cell && Cells.IsSolid((int)cell.X, (int)cell.Y);

    public override void Check()
    {
        if (Assets.FindSprite($"{Theme}-fill") is null || Assets.FindSprite($"{Theme}-lip") is null)
        {
            throw Problem($"unknown theme '{Theme}'");
        }

        foreach (var (x, y) in Cells.Cells)
        {
            if (Cells.IsEmpty(x, y) || Cells.IsSolid(x, y)) continue;
            if (!Cells.IsSolid(x, y - 1) || !Cells.IsEmpty(x, y + 1))
            {
                throw Problem($"the slope at {x}, {y} needs ground below and air above");
            }
        }
    }

    protected internal override void Draw(DrawList list) =>
        (_mesh ??= new TerrainMesh(Cells, Closed, Theme, LocalBounds)).Draw(list, Color);
}

/// <summary>Makes the terrain on its node solid.</summary>
public sealed class TerrainCollider : Collider
{
    internal override int PieceCount => Pieces.Count;

    internal override IReadOnlyList<List<Vector2>> Loops => Node.Get<Terrain>().Cells.Outlines();

    private List<Convex> Pieces => field ??= Node.Get<Terrain>().Cells.Pieces();

    internal override Convex Piece(int index) => Pieces[index];
}

/// <summary>Makes a box of empty cells look like solid ground, seamlessly. Fade it to show what it hides.</summary>
public sealed class TileLayer : Renderer
{
    private TerrainMesh? _mesh;

    public Terrain Terrain { get; set; } = null!;

    /// <summary>In cells, up and to the right from the node.</summary>
    public Vector2 Size { get; set; }

    public override Bounds LocalBounds => new Bounds(Vector2.Zero, Size).Grown(1);

    internal Bounds Area => Terrain.Node.PointToLocal(Node.Position) is var corner ? new Bounds(corner, corner + Size) : default;

    protected internal override void Draw(DrawList list)
    {
        // One cell wider all round, to cover the lip and outline that the real ground has along the passage.
        list.Transform = Terrain.Node.ToWorld * list.View;
        (_mesh ??= new TerrainMesh(Terrain.Closed, Terrain.Closed, Terrain.Theme, Area.Grown(1))).Draw(list, Color);
    }
}
