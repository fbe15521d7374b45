/*
 * Plays short stretches of a level and checks where the camera ends up by its position, size and
 * view bounds. Three tests share a flat level 60 units wide, built by EnterWithDirectRig, and the
 * last puts a camera area on the ordinary stage. The hero's walk or an event of the hub moves the
 * camera, and the waits let it settle before it is measured.
 */
namespace Tumbleshot.Game.Tests;

public sealed class CameraTests
{
    private static Vector2 Eye => Camera.Main!.Node.Position;

    [Fact]
    public void TheDirectRigStaysInsideTheLevelAndHoldsOnABoss()
    {
        using var host = EnterWithDirectRig();
        Assert.True(Camera.View.Min.Length() < 0.01f);

        GameController.BeginBoss(new Vector2(30, 9));
        host.Wait(3);
        // The eye settles one unit above the point given to BeginBoss.
        Assert.True(Vector2.Distance(new Vector2(30, 10), Eye) < 0.01f);

        GameController.ReadyPlay();
        host.Hold(Key.Right, () => Stage.Hero.Node.X > 59);
        host.Wait(2);
        // The hero is past 59, yet the view's right edge stops at 60, the width of the terrain.
        Assert.Equal(60, Camera.View.Max.X, 0.01f);
    }

    [Fact]
    public void TheDirectRigsBackdropFillsTheViewAfterAZoomAndAShake()
    {
        using var host = EnterWithDirectRig();
        GameController.ZoomCamera(1.2f, 0.5f);
        GameController.ShakeCamera();
        host.Hold(Key.Right, () => Stage.Hero.Node.X > 50);
        // The usual size of 7 times the zoom of 1.2 gives 8.4. The shake must have left no tilt by
        // now.
        Assert.Equal(8.4f, Camera.Main!.Size, 0.001f);
        Assert.Equal(0, Camera.Main.Node.Rotation, 0.001f);

        var nearest = Scenes.FindAll<BackgroundParallax>().Last().m_renderer.Bounds;
        Assert.Equal(Camera.View.Min.Y - 0.1f, nearest.Min.Y, 0.1f);
        Assert.True(nearest.Min.X < Camera.View.Min.X && nearest.Max.X > Camera.View.Max.X);
    }

    [Fact]
    public void TheDirectRigCarriesARevivalOn()
    {
        using var host = EnterWithDirectRig();
        Stage.Hero.Node.Y = -20;
        host.Until(() => Stage.Hero.isDead);
        host.UntilRaised(GameController.resumePlayerEvent);
        Assert.Equal(0, Camera.View.Min.Y, 0.1f);
    }

    [Fact]
    public void AnAreaHasTheViewWhileTheHeroIsInIt()
    {
        using var host = Stage.Enter("{ use: camera-area, at: [10, 2], $width: 16, $height: 6, $size: 4, $blend: 0.5 }");
        host.Hold(Key.Right, () => Stage.Hero.Node.X > 16);
        // The area starts at (10, 2) and measures 16 by 6, so its middle is (10 + 8, 2 + 3) = (18,
        // 5), and its own size of 4 applies. It ends at x = 26, so the walk to 34 below leaves it
        // with time to blend back to 7.
        Assert.Equal((new Vector2(18, 5), 4), (Eye, Camera.Main!.Size));
        host.Hold(Key.Right, () => Stage.Hero.Node.X > 34);
        Assert.Equal(7, Camera.Main.Size);
    }

    /// <summary>
    /// The map row is padded with dots to the 60 columns of the ground row, which the edge check at
    /// x = 60 relies on.
    /// </summary>
    private static Host EnterWithDirectRig() => Stage.EnterLevel($$"""
        use: level-meadow
        $rig: direct-rig
        $sky: 20
        terrain: |
          {{"..*..HS".PadRight(60, '.')}}
          {{new string('#', 60)}}
        """);
}
