/*
 * Checks the hero's rolling and jumping against small drawn terrains, and the camera that follows
 * him. In a terrain text each character is one tile and the last row is the floor, so its top lies
 * at y 1 when the floor is one row deep. The tests hold keys or the pointer, let the host run, and
 * compare positions within a tolerance.
 */
using static Tumbleshot.Game.Tests.Stage;

namespace Tumbleshot.Game.Tests.Play;

public sealed class MovementTests
{
    [Fact]
    public void HeRollsOverSlopesAndStaysWhereHeStopsOnOne()
    {
        using var host = Enter(terrain: """
            ........................................
            ..................../##\................
            ..H........../////######\\\\............
            ########################################
            """);
        host.Hold(Key.Right, () => Hero.Node.X > 15);
        // Half a second lets him settle on the rising slope, which spans x 13 to 18, before his
        // place is taken as the reference.
        host.Wait(0.5f);
        var rest = Hero.Node.Position;
        host.Wait(2);
        Assert.True(Vector2.Distance(rest, Hero.Node.Position) < 0.02f);

        host.Hold(Key.Right, () => Hero.Node.X > 35, seconds: 2.4f);
    }

    [Theory]
    [InlineData("#")]
    [InlineData(".")]
    public void JumpingAgainstAWallOrUnderAnOverhangGainsNoHeight(string foot)
    {
        // With "#" the wall is flush all the way down. With "." its lowest three rows stand one
        // tile back, which leaves an overhang above him.
        string wall = string.Concat(Enumerable.Repeat("......######\n", 8));
        using var host = Enter(terrain: wall + $"......{foot}#####\n......{foot}#####\n..H...{foot}#####\n############");
        float highest = 0;
        host.Watcher = () => highest = MathF.Max(highest, Hero.Node.Y);
        host.Press(Key.Right | Key.Space, 4);
        // The floor's top is at 1, so this is the height gained, and it must be the same in both
        // cases although jump is held for four seconds.
        Assert.InRange(highest - 1, 3.4f, 3.7f);
    }

    [Fact]
    public void APlankLetsHimUpThroughItAndCatchesHimFromAnyHeight()
    {
        using var host = Enter(terrain: """
            ...=====....
            ............
            .....H......
            ############
            """);
        host.Press(Key.Space);
        host.Wait(1);
        Assert.Equal(4, Hero.Node.Y, 0.05f);

        // Steps of 0.7 make him land at many different speeds and offsets; a fast fall must not
        // carry him through the thin plank, whose top is at 4.
        for (float drop = 5; drop < 30; drop += 0.7f)
        {
            Hero.Node.Y = 4 + drop;
            host.Wait(1.3f);
            Assert.Equal(4, Hero.Node.Y, 0.05f);
        }
    }

    [Fact]
    public void ASpringStraightAfterAJumpDoesNotLockJumping()
    {
        using var host = Enter();
        host.Press(Key.Space);
        Hero.controller.AddSpringForce(new Vector2(0, 600));
        host.Wait(2);
        host.Press(Key.Space, 0.2f);
        Assert.True(Hero.Node.Y > 4);
    }

    [Fact]
    public void TheButtonsRollHimOnlyWhileTheMouseIsDown()
    {
        using var host = Enter();
        (host.Pointer, host.PointerDown) = (Host.FindControl("controls/right")!.Middle, true);
        host.Wait(0.5f);
        // The pointer still rests on the button, so only the release can stop him.
        host.PointerDown = false;
        host.Wait(1);
        Assert.Equal(10.5f, Hero.Node.X, 0.4f);
    }

    [Fact]
    public void TheCameraFollowsARollingHeroWithoutJitterAndIgnoresAJump()
    {
        string ground = string.Join('\n', Enumerable.Repeat(new string('#', 90), 8));
        using var host = Enter(terrain: $"{string.Concat(Enumerable.Repeat(".\n", 12))}..H\n{ground}");
        host.Hold(Key.Right, () => Hero.Node.X > 30);
        // The baseline is taken after he has rolled past 30, when the camera trails him by a
        // steady distance. The watcher then compares with it while he rolls and jumps, so a
        // changing lag or a rising view fails the test.
        var (lag, height) = (Hero.Node.X - Camera.View.Center.X, Camera.View.Center.Y);
        host.Watcher = () =>
        {
            Assert.Equal(lag, Hero.Node.X - Camera.View.Center.X, 0.01f);
            Assert.Equal(height, Camera.View.Center.Y, 0.05f);
        };
        host.Press(Key.Right | Key.Space, 3);
    }
}
