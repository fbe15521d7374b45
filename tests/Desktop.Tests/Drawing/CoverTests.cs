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
        Assert.Equal(covered, cover.Open(new Vector2(20, 20), new Vector2(60, 40)) is null);
    }

    [Fact]
    public void WhatIsLeftOpenIsTheBoxOfTheCellsThatAreNotWhollyCovered()
    {
        var cover = new Cover();
        // 1000 is no whole number of cells: what lies past the edge counts as covered.
        cover.Reset(1000, 600);
        cover.Add(new Vector2(30, -10), new Vector2(1100, 700));
        Assert.False(cover.All);
        Assert.Equal(new Bounds(Vector2.Zero, new Vector2(32, 608)), cover.Open(Vector2.Zero, new Vector2(1000, 600)));
        Assert.Null(cover.Open(new Vector2(40, 0), new Vector2(1000, 600)));

        cover.Add(Vector2.Zero, new Vector2(31, 600));
        Assert.True(cover.All);
    }
}
