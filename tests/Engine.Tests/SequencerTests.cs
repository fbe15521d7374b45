/*
 * Checks that a sequencer calls its markers in order of time, the one at its very end included,
 * however much time one frame covers.
 */
namespace Tumbleshot.Engine.Tests;

public sealed class SequencerTests : EngineTest
{
    /// <summary>
    /// At speed 60 a single frame covers the whole second and both markers; at speed 1, 40 frames
    /// reach 0.67 s, past the first alone.
    /// </summary>
    [Theory]
    [InlineData(1, 20, "", true)]
    [InlineData(1, 40, "early poked", true)]
    [InlineData(1, 70, "early poked, late poked", false)]
    [InlineData(60, 1, "early poked, late poked", false)]
    public void EveryCueFiresInOrderEvenAtSpeedAndTheOneAtTheEndToo(float speed, int frames, string heard, bool playing)
    {
        var sequencer = Create("""
            Sequencer: { length: 1, groups: { main: { markers: { 0.5: "early:Probe.Poke", 1: "late:Probe.Poke" } } } }
            children: [{ name: early, Probe: }, { name: late, Probe: }]
            """).Get<Sequencer>();
        sequencer.Speed = speed;
        sequencer.Play();
        Step(frames);
        Assert.Equal((heard, playing), (Heard(), sequencer.IsPlaying));
    }
}
