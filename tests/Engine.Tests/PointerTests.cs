/*
 * Checks which button a click or the Escape key reaches when pictures, groups, masks, canvases and
 * a modal lie over one another. The constructor puts the button "under" on a canvas of order 5,
 * and each test adds a cover or moves the pointer. Drag plays a pointer through Hands over three
 * frames, and a button that takes the click is heard as poked.
 */
namespace Tumbleshot.Engine.Tests;

public sealed class PointerTests : EngineTest
{
    private const string Knob = "size: 200, Probe: , Button: { click: Probe.Poke, escape: true }";

    private readonly Node _canvas;

    public PointerTests() => _canvas = Create($$"""{ Canvas: { order: 5 }, children: [{ name: under, {{Knob}} }] }""");

    /// <summary>
    /// The click falls at the origin. A group that is not clickable lets it through, while one that
    /// is not interactable takes it and does nothing. In the mask case the mask, 10 wide and 50
    /// away, cuts off the part of over that lies at the origin.
    /// </summary>
    [Theory]
    [InlineData($"name: over, {Knob}", "over poked")]
    [InlineData($"name: over, at: [300, 0], {Knob}", "under poked")]
    [InlineData($"name: over, active: false, {Knob}", "under poked")]
    [InlineData($"name: over, Group: {{ clickable: false }}, {Knob}", "under poked")]
    [InlineData($"name: over, Group: {{ interactable: false }}, {Knob}", "")]
    [InlineData($"Canvas: {{ order: 4 }}, children: [{{ name: over, {Knob} }}]", "under poked")]
    [InlineData($"Canvas: {{ order: 6 }}, children: [{{ name: over, {Knob} }}]", "over poked")]
    [InlineData($"size: 10, at: [50, 0], Mask: , children: [{{ name: over, {Knob} }}]", "under poked")]
    [InlineData("anchor: stretch, Image: ", "")]
    [InlineData("anchor: stretch, Image: { clickable: false }", "under poked")]
    public void TheTopmostPictureTakesTheClickEvenWhileTimeStandsStill(string cover, string heard)
    {
        Time.Scale = 0;
        Create($"{{ {cover} }}", _canvas);
        Drag(Vector2.Zero, Vector2.Zero);
        Assert.Equal(heard, Heard());
    }

    [Fact]
    public void APressMustBeginAndEndOnTheButton()
    {
        Drag(Vector2.Zero, new Vector2(300, 0));
        Drag(new Vector2(300, 0), Vector2.Zero);
        Assert.Equal("", Heard());
    }

    [Fact]
    public void AModalStopsTimeAndKeepsKeysFromTheGameUntilTheyArePressedAnew()
    {
        var modal = Create($$"""{ name: modal, Modal: , {{Knob}} }""", _canvas);
        Hands = Hands with { Keys = Key.Escape | Key.Left };
        Step();
        Assert.Equal(("modal poked", 0, false), (Heard(), Time.Now, Input.Held(Key.Left)));

        // Escape is still held as the modal goes: time runs again, but the key counts as pressed
        // for the game after a release and a new press.
        modal.Active = false;
        Step();
        Assert.Equal(("", Time.Step, false), (Heard(), Time.Now, Input.Pressed(Key.Escape)));

        Hands = Hands with { Keys = Key.None };
        Step();
        Hands = Hands with { Keys = Key.Escape };
        Step();
        Assert.Equal(("under poked", true), (Heard(), Input.Pressed(Key.Escape)));
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        // Press, move while down, release; equal points make a plain click.
        foreach (var (point, down) in new[] { (from, true), (to, true), (to, false) })
        {
            Hands = new InputState(Key.None, Canvas.ToWindow(point), down);
            Step();
        }
    }
}
