/*
 * Checks when colliders tell of a contact as they move, appear, vanish or change. The constructor
 * sets a trigger box at the origin, 2 by 2 and so reaching from -1 to 1; the tests bring something
 * to it and compare the notes. The test of the floor stays apart at x 20, out of the zone's reach.
 */
namespace Tumbleshot.Engine.Tests;

public sealed class TriggerTests : EngineTest
{
    private const string Listener = "Probe: { notes: [enter, exit] }";

    private readonly Node _zone;

    public TriggerTests() => _zone = Create($$"""{ name: zone, BoxCollider: { trigger: true, size: 2 }, {{Listener}} }""");

    [Theory]
    [InlineData("CircleCollider: { trigger: true }")]
    [InlineData("BoxCollider: ")]
    [InlineData("CapsuleCollider: , Body: { kind: kinematic }")]
    public void BothSidesHearOfWhatATweenMovesThrough(string parts)
    {
        // The tween moves the parent, so the guest's own place within it does not change, and it
        // must still be followed through the zone.
        var carrier = Create($$"""{ at: [-5, 0], children: [{ name: guest, {{parts}}, {{Listener}} }] }""");
        carrier.TweenX(5, 1);
        Step(60);
        Assert.Equal("zone enter, guest enter, zone exit, guest exit", Heard());
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("stop simulating")]
    public void AppearingIsAnEnterAndVanishingAnExit(string how)
    {
        _zone.Get<Probe>().notes = ["enter", "stay", "exit"];
        // A disabled Probe still hears contacts, as the notes below show.
        _zone.Get<Probe>().Enabled = false;
        var guest = Create("{ CircleCollider: , Body: { gravityScale: 0 } }");
        Step(3);
        Assert.Equal("zone enter, zone stay, zone stay", Heard());

        if (how == "destroy") guest.DestroyNow();
        if (how == "deactivate") guest.Active = false;
        if (how == "disable") guest.Get<Collider>().Enabled = false;
        if (how == "stop simulating") guest.Get<Body>().Simulated = false;
        Step(3);

        Assert.Equal("zone exit", Heard());
    }

    [Fact]
    public void ReparentingMirroringAndScaleZeroCauseNoExit()
    {
        var guest = Create("{ at: [.5, 0], BoxCollider: , Body: { gravityScale: 0 } }");
        Step();
        Assert.Equal("zone enter", Heard());

        // SetParent keeps the place in the world, so the guest stays in the zone despite a
        // mirrored parent at (9, 9).
        guest.SetParent(Create("{ at: [9, 9], scale: [-1, 1] }"));
        Step();
        foreach (var scale in (Vector2[])[new(1, 1), Vector2.Zero, new(-1, 1)])
        {
            guest.LocalScale = scale;
            Step();
        }

        Assert.Equal("", Heard());
        AssertNear(new Vector2(0.5f, 0), guest.Position);
    }

    /// <summary>
    /// Rotated, the box of 5 reaches from 0.5 to 5.5 and so into the zone; mirrored, the offset of
    /// 2 puts the circle's centre at x 1. The circle at (1.4, 1.4) is about 0.57 from the zone's
    /// corner and misses it. The layer ghost has an empty list in config/world.
    /// </summary>
    [Theory]
    [InlineData("at: [3, 0], BoxCollider: { size: [1, 5] }", "")]
    [InlineData("at: [3, 0], rotate: 90, BoxCollider: { size: [1, 5] }", "zone enter")]
    [InlineData("at: [3, 0], scale: 5, CircleCollider: ", "zone enter")]
    [InlineData("at: [3, 0], scale: [-1, 1], CircleCollider: { offset: [2, 0] }", "zone enter")]
    [InlineData("at: [1.4, 1.4], CircleCollider: ", "")]
    [InlineData("layer: ghost, CircleCollider: ", "")]
    public void ShapesFollowTheirNodeAndMeetByLayer(string guest, string heard)
    {
        Create($"{{ {guest} }}");
        Step();
        Assert.Equal(heard, Heard());
    }

    [Fact]
    public void AFastShotIsSwept()
    {
        // 30 units in three frames make stops at -5, 5 and 15, none of them in the zone; it is met
        // between two stops.
        Create("{ at: [-15, 0], CircleCollider: { trigger: true, swept: true, radius: .1 } }").TweenX(15, 3 * Time.Step).Linear();
        Step(5);
        Assert.Equal("zone enter, zone exit", Heard());
    }

    [Fact]
    public void AColliderCanTurnFromSolidToTriggerAndBack()
    {
        var floor = Create("{ at: [20, 0], BoxCollider: , Probe: { notes: [touch, part, enter, exit] }, name: floor }").Get<Collider>();
        var ball = Create("{ at: [20, 1], CircleCollider: , Body: }");
        Step(30);
        // The change ends the touch and begins an enter; the ball, no longer held, falls through
        // and exits.
        floor.Trigger = true;
        Step(60);
        Assert.Equal("floor touch, floor part, floor enter, floor exit", Heard());

        (floor.Trigger, ball.Y, ball.Get<Body>().Velocity) = (false, 1.2f, Vector2.Zero);
        // The ball was put back above the floor with no speed, so it lands on the solid floor a
        // second time.
        Step(60);
        Assert.Equal("floor touch", Heard());
    }
}
