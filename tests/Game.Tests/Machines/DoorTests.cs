/*
 * Checks what opens a barrier and what must leave it shut, and what a broken dummy leaves behind.
 * The tests walk the hero into things with held keys and read his x against the place of the
 * barrier. Barriers are switched by sending the trigger directly, so no lever has to stand on the
 * stage.
 */
using static Tumbleshot.Game.Tests.Stage;

namespace Tumbleshot.Game.Tests.Machines;

public sealed class DoorTests
{
    /// <summary>
    /// Both barriers stop the hero at x = 10, but the laser also costs him one hit of 20, hence 80.
    /// </summary>
    [Theory]
    [InlineData("door", 100)]
    [InlineData("laser", 80)]
    public void ABarrierFlipsAtEverySendingWhateverItsState(string barrier, int health)
    {
        using var host = Enter($"{{ use: {barrier}, at: [10, 2] }}");
        host.Press(Key.Right, 1.5f);
        Assert.True(Hero.Node.X < 10);
        Assert.Equal(health, MainModel.health);

        // Both sendings carry false, yet the first opens the barrier and the second shuts it, so
        // the flag must not be taken for the wanted state.
        GameController.DoTrigger("lever", false);
        host.Hold(Key.Right, () => Hero.Node.X > 13, seconds: 2);
        // Checked while the barrier is open, when no looping positional sound may still be
        // playing.
        Assert.DoesNotContain(AudioSource.Sounding, sound => sound is { Loop: true, Positional: true });
        GameController.DoTrigger("lever", false);
        host.Wait(1);
        host.Press(Key.Left, 1);
        // He was beyond x = 13 when the barrier shut, so staying above 10 shows that it blocks
        // from the other side too.
        Assert.True(Hero.Node.X > 10);
    }

    [Fact]
    public void AKeyDoorStaysShutWithoutItsKey()
    {
        // A key marked "other" lies on the way to the door, so carrying just any key must not open
        // it.
        using var host = Enter("{ use: door-key, at: [7, 2.8], $key: other }, { use: key-door, at: [14, 2] }");
        host.Press(Key.Right, 4);
        Assert.True(Hero.Node.X < 14);
    }

    [Fact]
    public void ABrokenDummyDropsAKeyThatLandsAndCanBeTaken()
    {
        using var host = Enter("{ use: dummy, at: [10, 2] }, { use: dummy, at: [30, 2] }");
        var keys = GameController.updateTreasureKeyEvent;
        int taken = 0;
        keys.Add((_, _, _) => taken++);
        Route.Perform(host, "hold fire until dummy gone; wait 2");
        Assert.True(Scenes.Find<ObjectKeySpecial>()!.Node.Has<Body>());
        host.Hold(Key.Right, () => taken == 1, seconds: 1);

        // The dummy at x = 30 goes when the level is torn down, and that must not drop a key into
        // the next scene.
        GameController.QuitLevel();
        host.Until(() => Scenes.Find<Player>() is null);
        Assert.Null(Scenes.Find<ObjectKeySpecial>());
    }
}
