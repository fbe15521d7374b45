using Tumbleshot.Desktop;
using Tumbleshot.Engine;

namespace Tumbleshot.Desktop.Tests;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(1920, 1040, 1280, 720)] // room enough: never larger
    [InlineData(1280, 720, 1280, 720)] // exactly
    [InlineData(1366, 697, 1239, 697)] // a laptop's screen less its task bar and the window's title bar: as high as it may be
    [InlineData(1024, 768, 1024, 576)] // narrow: as wide as it may be, still 16:9
    [InlineData(0, 0, 1280, 720)] // the display told nothing
    public void TheWindowKeepsItsShapeAndFitsTheRoomLeft(int roomWidth, int roomHeight, int width, int height) =>
        Assert.Equal((width, height), Sdl.Fit(1280, 720, roomWidth, roomHeight));
}

public sealed class RasteriserThreadsTests
{
    [Theory]
    [InlineData(1280 * 720, 15, 6)] // a small display: not one a core
    [InlineData(1920 * 1080, 15, 13)]
    [InlineData(3840 * 2160, 15, 15)] // a large one: no more than there are cores
    [InlineData(1920 * 1080, 4, 4)]
    [InlineData(1920 * 1080, 1, 1)] // one core: never more threads than cores
    [InlineData(0, 8, 2)] // no display size told
    [InlineData(320 * 200, 8, 2)]
    public void TheRasteriserGetsThreadsForTheLargestDisplayWithinTheCores(int pixels, int cores, int threads) =>
        Assert.Equal(threads, Rasteriser.Threads(pixels, cores));
}
