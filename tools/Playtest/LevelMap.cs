namespace Tumbleshot.Playtest;

/// <summary>One picture of a whole level with a ruler along it, for designers.</summary>
internal static class LevelMap
{
    private const float PixelsPerUnit = 20;
    private const float WidestStrip = 90;

    public static void Save(Album album, string level)
    {
        using var host = new Host();
        host.LaunchAt(level);
        host.Wait(0.2f);
        foreach (var canvas in Scenes.FindAll<Canvas>().ToList()) canvas.Enabled = false;

        var area = Scenes.Find<Terrain>()!.Area;
        var strip = new Vector2(WidestStrip, area.Size.Y + 4);
        Display.Size = strip * PixelsPerUnit;
        host.Create("{ order: -50, SpriteRenderer: { sprite: white, size: 9999, color: '#a9cfe9', pivot: 0.5 } }");
        var camera = host.Create(FormattableString.Invariant($"Camera: {{ size: {strip.Y / 2} }}"));
        for (int mark = 0; mark < Math.Max(area.Size.X, area.Size.Y); mark += 5)
        {
            host.Create($"{{ at: [{mark}, 0.5], order: 99, Label: {{ text: {mark}, size: 0.8 }} }}");
            if (mark > 0)
            {
                string at = $"[{1 - WidestStrip / 2}, {mark - strip.Y / 2}]";
                host.Create($"{{ at: {at}, order: 99, Label: {{ text: {mark}, size: 0.8 }} }}", camera);
            }
        }

        for (int index = 0; index * WidestStrip < area.Size.X; index++)
        {
            camera.Position = strip * new Vector2(index + 0.5f, 0.5f);
            album.Take(host, $"{level}-map-{index + 1}");
        }
    }
}
