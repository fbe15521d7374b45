namespace Tumbleshot.Engine.Tests;

/// <summary>How much of the world each shape of window shows, and where.</summary>
public sealed class ViewTests : EngineTest
{
    [Theory]
    [InlineData(1280, 720, 24.89f, 14, 0)]
    [InlineData(960, 720, 18.67f, 14, 0)]
    [InlineData(1000, 1000, 14, 14, 0)]
    [InlineData(700, 1000, 14, 14, 150)]
    [InlineData(400, 1000, 14, 14, 300)]
    public void ATallWindowShowsTheWorldInABandAsWideAsAWideWindowIsHigh(int width, int height, float wide, float high, float bar)
    {
        try
        {
            Display.Size = new Vector2(width, height);
            Create("{ at: [3, 4], Camera: }");
            Create("{ at: [3, 4], scale: 100, SpriteRenderer: { sprite: dot } }");
            var picture = new DrawList();
            Runtime.Frame(Hands, picture);

            AssertNear(new Vector2(wide, high), Camera.View.Size);
            AssertNear(new Vector2(0, bar), Canvas.ToWindow(Canvas.FromWorld(new Vector2(Camera.View.Min.X, Camera.View.Max.Y))));
            var world = picture.Batches[0].Clip;
            Assert.Equal((bar, height - bar), (world.Min.Y, world.Max.Y));

            // The bars come last, over nothing of the world: a sprite and then two boxes, or the sprite alone.
            float[] edges = [.. picture.Vertices.Skip(4).Select(vertex => vertex.Position.Y).Order()];
            Assert.Equal(bar > 0 ? [0, 0, bar, bar, height - bar, height - bar, height, height] : [], edges);
        }
        finally
        {
            Display.Size = new Vector2(1280, 720);
        }
    }
}
