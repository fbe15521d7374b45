using Tumbleshot.Desktop;
using Tumbleshot.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Tumbleshot.Desktop.Tests.Drawing;

/// <summary>
/// What opaque quads cover decides what is left undrawn, so a cell counted covered too soon leaves a hole in the picture.
/// </summary>
public sealed class CoverTests
{
    [Theory]
    // Two tiles that meet inside a cell cover it together.
    [InlineData(0, 0, 40.3f, 64, 40.3f, 0, 100, 64, true)]
    // A pixel's column between them stays open.
    [InlineData(0, 0, 40.3f, 64, 41.3f, 0, 100, 64, false)]
    // So does a row that only a hair of the quad reaches, since its middle lies outside.
    [InlineData(0, 0, 100, 31.4f, 0, 31.6f, 100, 64, false)]
    [InlineData(0, 0, 100, 32.4f, 0, 31.6f, 100, 64, true)]
    public void CellsAreCoveredByTheUnionOfQuadsToThePixel(
        float l1, float t1, float r1, float b1, float l2, float t2, float r2, float b2, bool covered)
    {
        var cover = new Cover();
        cover.Reset(100, 64);
        cover.Add(new Vector2(l1, t1), new Vector2(r1, b1));
        cover.Add(new Vector2(l2, t2), new Vector2(r2, b2));
        Assert.Equal(covered, cover.All);
        Assert.Equal(covered, cover.Open(new Vector2(20, 20), new Vector2(60, 40), new Bounds[8]) == 0);
    }

    [Fact]
    public void WhatIsLeftOpenIsTheBoxOfTheCellsThatAreNotWhollyCovered()
    {
        var cover = new Cover();
        // 1000 is no whole number of cells: what lies past the edge counts as covered.
        cover.Reset(1000, 600);
        cover.Add(new Vector2(30, -10), new Vector2(1100, 700));
        Assert.False(cover.All);
        var open = new Bounds[8];
        Assert.Equal(1, cover.Open(Vector2.Zero, new Vector2(1000, 600), open));
        Assert.Equal(new Bounds(Vector2.Zero, new Vector2(32, 608)), open[0]);
        Assert.Equal(0, cover.Open(new Vector2(40, 0), new Vector2(1000, 600), open));

        cover.Add(Vector2.Zero, new Vector2(31, 600));
        Assert.True(cover.All);
    }

    [Theory]
    // A wall in the upper right: what is open is an L, two boxes, the row that the wall only partly covers among them.
    [InlineData("wall", 2)]
    // Open cells in more runs than there is room for, more to each row the lower it lies: bands grow until they fit.
    [InlineData("comb", 8)]
    public void WhatIsLeftOpenHoldsEveryCellNotWhollyCoveredOnceAndFitsItsRoom(string cover, int most)
    {
        const int Width = 320, Height = 192;
        var boxes = new List<Bounds>();
        if (cover == "wall") boxes.Add(new Bounds(new Vector2(100, 0), new Vector2(Width, 120)));
        for (int y = 0; cover == "comb" && y < Height / Cover.Cell; y++)
        {
            for (int x = 0; x < Width / Cover.Cell; x++)
            {
                var cell = new Vector2(x, y) * Cover.Cell;
                if (x % 2 == 1 || x >= 2 * y + 2) boxes.Add(new Bounds(cell, cell + new Vector2(Cover.Cell)));
            }
        }

        var cells = new Cover();
        cells.Reset(Width, Height);
        foreach (var box in boxes) cells.Add(box.Min, box.Max);
        var open = new Bounds[8];
        int count = cells.Open(Vector2.Zero, new Vector2(Width, Height), open);

        Assert.InRange(count, 1, most);
        for (int y = 0; y < Height; y += Cover.Cell)
        {
            for (int x = 0; x < Width; x += Cover.Cell)
            {
                // A cell is open while the middle of any of its pixels lies outside every opaque box.
                bool shows = Enumerable.Range(0, Cover.Cell * Cover.Cell).Any(
                    i => !boxes.Any(box => box.Contains(new Vector2(x + i % Cover.Cell + .5f, y + i / Cover.Cell + .5f))));
                var middle = new Vector2(x, y) + new Vector2(Cover.Cell / 2f);
                int holding = open[..count].Count(box => box.Contains(middle));
                // Every open cell in one box alone, as a quad's part in two would be blended twice.
                if (shows) Assert.Equal(1, holding);
                // Where the boxes fit as they are found, none holds a covered cell.
                else if (cover == "wall") Assert.Equal(0, holding);
                else Assert.InRange(holding, 0, 1);
            }
        }
    }
}
