namespace Tumbleshot.Playtest;

/// <summary>Pictures of a skeleton for artists: a row of moments for each animation.</summary>
internal static class Poses
{
    private const int Columns = 8;
    private const int Rows = 5;
    private const int CellPixels = 200;

    /// <param name="units">How much of the world one cell shows.</param>
    public static void Save(string folder, string skeleton, string[] skins, float units)
    {
        using var album = new Album(folder);
        using var host = new Host().StartEmpty();
        Display.Size = new Vector2(Columns, Rows) * CellPixels;

        var data = Assets.Skeleton(skeleton);
        foreach (var (index, page) in data.Animations.Values.Chunk(Rows).Index())
        {
            var sheet = host.Create("SpriteRenderer: { sprite: white, size: 9999, color: '#a9cfe9', pivot: 0.5 }");
            Node.Create("camera", sheet).Add(new Camera { Size = units * Rows / 2 }).Node.Position =
                new Vector2(Columns - 1, 1.5f - Rows) * units / 2;
            foreach (var (row, animation) in page.Index())
            {
                Place(sheet, new Vector2(-0.48f, 0.68f - row) * units)
                    .Add(new Label { Text = animation.Name, Size = units / 10, Align = Align.Left });
                for (int column = 0; column < Columns; column++)
                {
                    // Each plays for the one frame that is taken, at the speed that brings it to its moment.
                    Place(sheet, new Vector2(column, -row) * units).Add(new Skeleton { Data = data, Skins = skins })
                        .Play(animation.Name).AtSpeed(animation.Duration * column / (Columns - 1) / Time.Step);
                }
            }

            album.Take(host, $"{skeleton}-{index + 1}");
            sheet.DestroyNow();
        }
    }

    private static Node Place(Node parent, Vector2 position)
    {
        var node = Node.Create("cell", parent);
        node.Position = position;
        return node;
    }
}
