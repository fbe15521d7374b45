using static Tumbleshot.Game.Tests.Stage;

namespace Tumbleshot.Game.Tests.Machines;

public sealed class CarrierTests
{
    private const string UpAndDown = "$path: [[10, 4], [16, 12], [22, 4]], $time: 4, $key: go";

    [Theory]
    [InlineData($"platform, {UpAndDown}", true)]
    [InlineData($"skiff, {UpAndDown}", true)]
    [InlineData("shifter, at: [10, 4], $by: [6, 8], $key: go", true)]
    [InlineData("lift, at: [10, 4], $rise: 9, $key: go", false)]
    [InlineData("island, $from: [10, 4], $to: [16, 12], $wait: 3, $time: 2", false)]
    public void RidersKeepTheirPlaceOnTheWayUpAndDown(string carrier, bool takesBoxes)
    {
        using var host = Enter($"{{ use: {carrier} }}" + (takesBoxes ? ", { use: box, at: [10.9, 4] }" : ""));
        var deck = Scenes.Root.Subtree().Single(node => node.Name == "surface");
        Hero.Node.Position = deck.Position + new Vector2(-0.8f, 0.2f);
        host.Wait(0.4f);
        var riders = Scenes.FindAll<IRider>().Cast<Component>()
            .ToDictionary(rider => rider.Node, rider => rider.Node.Position - deck.Position);
        var heights = new List<float>();
        host.Watcher = () =>
        {
            heights.Add(deck.Y);
            Assert.True(Hero.isGround);
            Assert.All(riders, rider => Assert.Equal(0, Vector2.Distance(rider.Value, rider.Key.Position - deck.Position), 0.02f));
        };
        GameController.DoTrigger("go", true);
        host.Wait(4.2f);
        GameController.DoTrigger("go", false);
        host.Wait(6);
        Assert.Equal(takesBoxes ? 2 : 1, riders.Count);
        Assert.True(heights.Max() > 11.5f && heights[^1] < 4.1f, $"it went up to {heights.Max()} and ended at {heights[^1]}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AJumpOnAMovingLiftEndsOnItAgain(bool down)
    {
        using var host = Enter($"{{ use: lift, at: [10, 2], $rise: 40, $down: {(down ? "true" : "false")} }}");
        var floor = Scenes.Find<ObjectElevatorFloor>()!.Node;
        Hero.Node.Position = floor.Position;
        GameController.DoTrigger("lever", true);
        for (int jump = 0; jump < 6; jump++)
        {
            host.Wait(0.1f + jump * Time.Step);
            host.Press(Key.Space);
            Assert.False(Hero.isGround);
            host.Until(() => Hero.isGround && Hero.Node.Parent == floor, seconds: 1.2f);
        }
    }

    [Theory]
    [InlineData("island, $from: [10, 3], $to: [30, 3], $wait: 4", "jump island; until island x > 15")]
    [InlineData("cart, at: [9, 2]", "jump tub; hold right 1")]
    [InlineData("car, at: [10, 2]", "jump car; hold right 1")]
    public void AHeroWhoDiesAboardComesBackFreeAtTheSavePoint(string carrier, string steps)
    {
        using var host = Enter($"{{ use: save-point, at: [5.5, 2] }}, {{ use: {carrier} }}");
        Route.Perform(host, steps);
        Assert.NotEqual(Hero.parent, Hero.Node.Parent);
        GameController.UpdateHealth(-100);
        host.UntilRaised(GameController.resumePlayerEvent);
        host.Wait(0.5f);
        Assert.Equal(Hero.parent, Hero.Node.Parent);
        Assert.Equal(5.5f, Hero.Node.X, 0.1f);
        host.Hold(Key.Left, () => Hero.Node.X < 3, seconds: 1);
    }

    [Theory]
    [InlineData("cart, at: [9, 2], $length: 20", "tub", 27.85f)]
    [InlineData("car, at: [10, 2]", "car", 38.3f)]
    public void ADriverStaysInHisSeatToTheEndOfTheWay(string vehicle, string name, float end)
    {
        using var host = Enter($"{{ use: {vehicle} }}");
        var seat = Scenes.Root.Subtree().Single(node => node.Name == name);
        Route.Perform(host, $"jump {name}; hold right 0.5");
        float offset = Hero.Node.X - seat.X;
        host.Watcher = () => Assert.Equal(offset, Hero.Node.X - seat.X, 0.05f);
        host.Press(Key.Right, 1);
        host.Wait(1);
        host.Press(Key.Right, 5);
        Assert.Equal(end, seat.X, 0.15f);
    }

    [Fact]
    public void ACarThatFacesLeftDrivesLeftAndWalksItsRiderToTheBackOtherwise()
    {
        using var host = Enter("{ use: car, at: [11, 2], $face: -1 }");
        var car = Scenes.Find<ObjectGroundCar>()!.Node;
        Route.Perform(host, "jump car; hold right 1");
        Assert.Equal(11, car.X, 0.2f);
        Assert.InRange(Hero.Node.X - car.X, 0.3f, 1.4f);
        host.Hold(Key.Left, () => car.X < 4, seconds: 2);
        Assert.Equal((car, Vector2.One, -1), (Hero.Node.Parent, Hero.Node.Scale, Hero.direction));
    }

    [Fact]
    public void AWallSweepsTheHeroOffAnIslandInsteadOfSwallowingHim()
    {
        using var host = Enter("{ use: island, $from: [8, 4], $to: [30, 4], $wait: 3.5, $time: 5 }, { use: door, at: [16, 4.2] }");
        Route.Perform(host, "jump island; until island x > 22");
        Assert.Equal((2, Hero.parent), (MathF.Round(Hero.Node.Y), Hero.Node.Parent));
    }

    [Fact]
    public void ABoxIsPushedOntoAPlatformAndOffItAgain()
    {
        using var host = Enter("{ use: box, at: [8, 2] }, { use: platform, $width: 5, $path: [[14, 2], [24, 2]], $time: 2 }");
        var box = Scenes.Find<ObjectBox>()!;
        Route.Perform(host, "hold right until box x > 14.5");
        GameController.DoTrigger("lever", true);
        host.Wait(2.2f);
        Assert.InRange(box.Node.X, 24.4f, 25.5f);
        host.Hold(Key.Right, () => box.Node.X > 31, seconds: 2);
        Assert.Equal((box.parent, Hero.parent), (box.Node.Parent, Hero.Node.Parent));
    }

    [Fact]
    public void FromTheTopOfABoxItCanBeShovedOffAWallOnTheLeft()
    {
        using var host = Enter("{ use: box, at: [2.9, 2] }", "##......\n##......\n##......\n##......\n##...H..\n########\n########");
        Route.Perform(host, "jump box; hold left 0.5");
        Assert.InRange(Scenes.Find<ObjectBox>()!.Node.X, 3.4f, 4);

        // Far enough for him to drop behind it and push it away.
        Route.Perform(host, "hold left until hero y < 2.1; hold right until box x > 6");
    }

    [Fact]
    public void NothingListensToTheKeysAfterALevelIsLeftFromACart()
    {
        using var host = Enter("{ use: cart, at: [9, 2] }, { use: box, at: [30, 2] }, { use: car, at: [35, 2] }");
        Route.Perform(host, "jump tub");
        GameController.QuitLevel();
        host.Until(() => Scenes.Find<Player>() is null);
        Assert.Empty(InputController.leftAction.Targets.Concat(InputController.rightAction.Targets));
    }
}
