/*
 * Checks the events, ends and bone positions of skeleton animations on the doll that EngineTest
 * defines. Play attaches notes for events and for the end, so a test can compare what fires with
 * the time its frames cover; mix is 0 throughout.
 */
namespace Tumbleshot.Engine.Tests;

public sealed class SkeletonTests : EngineTest
{
    private readonly Skeleton _doll;

    public SkeletonTests() => _doll = Create("Skeleton: { data: doll, mix: 0 }").Get<Skeleton>();

    /// <summary>
    /// One frame covers 2.25 s of a walk 1 s long: two full loops and the lift at 2 s, but not the
    /// step at 2.5 s.
    /// </summary>
    [Fact]
    public void ALongFrameSkipsNoEventOrLoopEvenWhileHidden()
    {
        Play("walk", loop: true);
        (_doll.TimeScale, _doll.Visible) = (2.25f / Time.Step, false);
        Step();
        Assert.Equal("lift, step, walk done, lift, step, walk done, lift", Heard());
    }

    [Fact]
    public void AnEventOrAnEndThatFallsOnAFramesEndFiresInThatFrame()
    {
        Play("walk");
        Step(29);
        Assert.Equal("lift", Heard());
        Step();
        Assert.Equal("step", Heard());
        Step(29);
        Assert.Equal("", Heard());
        Step();
        Assert.Equal("walk done", Heard());
    }

    [Fact]
    public void AReplacedAnimationFiresNothingMoreAndTakesItsQueueAlong()
    {
        Play("walk");
        _doll.Queue("walk").Then(() => Note("queued"));
        Step(10);
        Play("duck");
        Step(200);
        Assert.Equal("lift, grunt, duck done", Heard());
    }

    [Fact]
    public void AnEventMayReplaceItsOwnAnimationInTheMiddleOfALongFrame()
    {
        // The note set by Play is attached first, so lift is heard before this handler switches to
        // duck; the step and the end of walk, though within the same 5 s frame, do not fire.
        Play("walk", loop: true).OnEvent(_ => Play("duck"));
        _doll.TimeScale = 5 / Time.Step;
        Step(3);
        Assert.Equal("lift, grunt, duck done", Heard());
    }

    [Fact]
    public void AFinishedAnimationHoldsItsPoseAndAHigherTrackOverridesOnlyWhatItKeys()
    {
        _doll.Node.LocalScale = new Vector2(-2, 1);
        _doll.Play("walk");
        Step(90);
        // 64 skeleton units make 1 here: body at 64 plus arm at 64 give 2, which the scale turns
        // to -4.
        AssertNear(new Vector2(-4, 1), _doll.Bone("arm").Position);

        _doll.Play("duck", track: 1);
        // Duck keys y alone, so x stays with the finished walk on the lower track.
        AssertNear(new Vector2(-4, -1), _doll.Bone("arm").Position);
        _doll.Clear(1);
        Step(10);
        AssertNear(new Vector2(-4, 1), _doll.Bone("arm").Position);

        _doll.Bone("arm").Position = new Vector2(3, 3);
        AssertNear(new Vector2(3, 3), _doll.Bone("arm").Position);
    }

    private TrackEntry Play(string name, bool loop = false) => _doll.Play(name, loop).OnEvent(Note).Then(() => Note($"{name} done"));
}
