/*
 * Feeds pictures one after another to a single ChangedTiles and checks which tiles it reports as
 * differing from the picture before. Picture builds a DrawList of upright quads, Measure hands it
 * over at a fixed window size, and Changed unfolds the reported boxes into a set of tile
 * coordinates. The calls build on each other: each measured picture becomes the one that the next
 * is compared with, so leaving out or moving a Measure call changes what later assertions mean.
 */
using Tumbleshot.Desktop;
using Tumbleshot.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Tumbleshot.Desktop.Tests.Drawing;

/// <summary>Only the tiles where a picture differs from the last are drawn again, so none that differs may be missed.</summary>
public sealed class ChangedTilesTests
{
    private const int Width = 1280, Height = 768, Tile = ChangedTiles.Tile;
    private static readonly AtlasPage s_page = new("test", 256, 256);

    [Fact]
    public void OnlyTheTilesWhereThePictureChangedAreDrawnAgain()
    {
        // The first picture has none before it to be compared with, so it must count as changed
        // all over, with a share of 1.
        var screen = new ChangedTiles();
        var still = new Bounds(new(100, 100), new(900, 500));
        Measure(screen, Picture((still, Color.White), (Box(2, 1), Color.White)));
        Assert.Equal(1, screen.Share);

        Measure(screen, Picture((still, Color.White), (Box(2, 1), Color.White)));
        Assert.Equal(0, screen.Share);
        Assert.Empty(screen.Boxes.ToArray());

        // Moved, and another recoloured: their old and new tiles, however many quads lie under them.
        Measure(screen, Picture((still, Color.White), (Box(15, 9), Color.White)));
        Assert.Equal(Tiles((2, 1), (15, 9)), Changed(screen));

        // The quad stays where it is and only its colour changes, so its old and new tile are the
        // same one.
        Measure(screen, Picture((still, Color.White), (Box(15, 9), new Color(1, 0, 0))));
        Assert.Equal(Tiles((15, 9)), Changed(screen));

        // Quads apart from one another may come in any order; those that overlap make another picture in another.
        Measure(screen, Picture((Box(15, 9), new Color(1, 0, 0)), (still, Color.White)));
        Assert.Empty(screen.Boxes.ToArray());

        // This call only sets the picture to compare with. The next swaps the two quads, and only
        // tile (2, 1) is expected back: the order counts where both reach, while tiles that the
        // large quad has to itself stay as they were.
        Measure(screen, Picture((still, Color.White), (Box(2, 1), Color.White)));
        Measure(screen, Picture((Box(2, 1), Color.White), (still, Color.White)));
        Assert.Equal(Tiles((2, 1)), Changed(screen));
    }

    [Fact]
    public void ATurnedQuadIsDrawnWholeSoAnyChangeUnderItChangesAllThatItReaches()
    {
        var screen = new ChangedTiles();
        Measure(screen, UnderADiamond(Box(3, 3)));
        Measure(screen, UnderADiamond(Box(3, 3)));
        Assert.Empty(screen.Boxes.ToArray());

        // Only the small quad moves, by one tile to the right, yet all the tiles that the turned
        // quad reaches must come back and not just (3, 3) and (4, 3).
        Measure(screen, UnderADiamond(Box(4, 3)));
        var changed = Changed(screen);
        // The diamond reaches from tile 1 to tile 4 each way.
        for (int x = 1; x <= 4; x++)
        {
            for (int y = 1; y <= 4; y++) Assert.Contains((x, y), changed);
        }

        // Four columns by four rows, so nothing outside the diamond's bounding box may be
        // reported. The corner tiles count although the diamond misses them: tile (1, 1) ends at
        // (2, 2), which is 1 + 1 = 2 tiles from the centre measured along the axes, and the
        // diamond ends at 1.9.
        Assert.Equal(16, changed.Count);

        static DrawList UnderADiamond(Bounds small)
        {
            var list = Picture((small, Color.White));
            // In tiles, the centre is at 3 and the reach is 1.9, so the diamond spans 1.1 to 4.9
            // on both axes, which touches tiles 1 to 4.
            var (centre, reach) = (new Vector2(3 * Tile, 3 * Tile), 1.9f * Tile);
            list.Quad(s_page, new Corner(centre - new Vector2(reach, 0), Vector2.Zero, Color.White),
                new Corner(centre - new Vector2(0, reach), Vector2.UnitX, Color.White),
                new Corner(centre + new Vector2(reach, 0), Vector2.One, Color.White),
                new Corner(centre + new Vector2(0, reach), Vector2.UnitY, Color.White));
            return list;
        }
    }

    [Fact]
    public void TheBoxesHoldEveryChangedTileOnceAndNothingElse()
    {
        // The fixed seed gives the same boxes on each run, so a failure can be repeated.
        var (screen, random) = (new ChangedTiles(), new Random(7));
        // Each quad its own colour, so that no two can stand in for one another.
        var colours = Enumerable.Range(0, 60).Select(i => new Color(i / 60f, 0, 0)).ToArray();
        var before = colours.Select(_ => Box(random.Next(Width / Tile), random.Next(Height / Tile))).ToArray();
        // Sets the picture that the first round is compared with.
        Measure(screen, Picture([.. before.Zip(colours)]));
        for (int round = 0; round < 20; round++)
        {
            // About one quad in four is placed anew and the rest keep their boxes. A new place may
            // happen to equal the old one, which is why the expected tiles come from comparing the
            // boxes and not from which quads were picked.
            var after = before.Select(box => random.Next(4) == 0 ? Box(random.Next(Width / Tile), random.Next(Height / Tile)) : box)
                .ToArray();
            Measure(screen, Picture([.. after.Zip(colours)]));

            var expected = new HashSet<(int, int)>();
            foreach (var (old, now) in before.Zip(after).Where(pair => pair.First != pair.Second))
            {
                expected.Add(TileOf(old));
                expected.Add(TileOf(now));
            }

            var changed = Changed(screen);
            // Compared as sets, so the order in which the boxes come does not matter, but a tile
            // missed or one too many fails.
            Assert.Equal(expected, changed);
            Assert.Equal(changed.Count / (float)(Width / Tile * (Height / Tile)), screen.Share, 5);
            // The next round is measured against this picture, so the expectation has to move on
            // with it.
            before = after;
        }
    }

    /// <summary>
    /// Passes one flag for each quad, at four vertices a quad, all of them false.
    /// </summary>
    private static void Measure(ChangedTiles screen, DrawList list) =>
        screen.Measure(list, new bool[list.Vertices.Count / 4], cleared: true, Width, Height);

    private static DrawList Picture(params (Bounds Box, Color Color)[] quads)
    {
        var list = new DrawList
        {
            Tint = Color.White,
            Transform = System.Numerics.Matrix3x2.Identity,
            Clip = new Bounds(Vector2.Zero, new Vector2(Width, Height)),
        };
        foreach (var (box, color) in quads)
        {
            // The corners go round from the top left by the top right and bottom right to the
            // bottom left.
            list.Quad(s_page, new Corner(box.Min, Vector2.Zero, color),
                new Corner(new Vector2(box.Max.X, box.Min.Y), Vector2.UnitX, color),
                new Corner(box.Max, Vector2.One, color), new Corner(new Vector2(box.Min.X, box.Max.Y), Vector2.UnitY, color));
        }

        return list;
    }

    /// <summary>A small quad inside one tile.</summary>
    private static Bounds Box(int column, int row) =>
        new(new(column * Tile + 10, row * Tile + 10), new(column * Tile + 30, row * Tile + 30));

    /// <summary>
    /// The cast drops the offset of 10 that Box adds: column 2 starts at 2 * Tile + 10, which
    /// divides back to 2.
    /// </summary>
    private static (int, int) TileOf(Bounds box) => ((int)(box.Min.X / Tile), (int)(box.Min.Y / Tile));

    private static HashSet<(int, int)> Tiles(params (int, int)[] tiles) => [.. tiles];

    /// <summary>The tiles that the boxes hold, each held by one box only.</summary>
    private static HashSet<(int, int)> Changed(ChangedTiles screen)
    {
        var tiles = new HashSet<(int, int)>();
        foreach (var box in screen.Boxes)
        {
            // Steps by whole tiles from the box's least corner and stops before its greatest: a
            // box from 0 to 2 * Tile gives tiles 0 and 1.
            for (int y = (int)box.Min.Y; y < box.Max.Y; y += Tile)
            {
                for (int x = (int)box.Min.X; x < box.Max.X; x += Tile)
                    Assert.True(tiles.Add((x / Tile, y / Tile)), "Two boxes hold one tile.");
            }
        }

        return tiles;
    }
}
