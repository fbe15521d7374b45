/*
 * Checks when a routine pauses, resumes and ends. The routines run on the Probe _owner, and
 * because lockstep ties 60 frames to a second, a wait can be told by the number of the frame that
 * ends it. Notes made in the routine bodies show how far each one got.
 */
namespace Tumbleshot.Engine.Tests;

public sealed class RoutineTests : EngineTest
{
    private readonly Probe _owner;

    public RoutineTests() => _owner = Create("Probe:").Get<Probe>();

    /// <summary>
    /// The last value is the frame in which the routine goes on: a second takes 60 frames, 120 at
    /// half speed, and at scale 0 does not end, shown as -1, while a real second still takes 60. A
    /// condition already met does not wait, so the routine is through in frame 0, before any Step.
    /// </summary>
    [Theory]
    [InlineData("frame", 0, 1)]
    [InlineData("second", 1, 60)]
    [InlineData("second", 0.5f, 120)]
    [InlineData("second", 0, -1)]
    [InlineData("real second", 0, 60)]
    [InlineData("met condition", 1, 0)]
    [InlineData("condition", 0, 7)]
    [InlineData("routine", 1, 30)]
    [InlineData("load", 0, 1)]
    public void ARoutineRunsAtOnceUpToItsWaitAndGoesOnWhenThatIsOver(string wait, float timeScale, int frame)
    {
        Time.Scale = timeScale;
        long resumedOn = -1;
        _owner.Run(Steps());
        Assert.Equal("began", Heard());

        Step(200);
        Assert.Equal(frame, resumedOn);

        IEnumerator<Wait> Steps()
        {
            Note("began");
            yield return wait switch
            {
                "frame" => Wait.Frame,
                "second" => Wait.Seconds(1),
                "real second" => Wait.RealSeconds(1),
                "met condition" => Wait.Until(() => true),
                "condition" => Wait.Until(() => Time.FrameCount == 7),
                "routine" => _owner.After(0.5f, () => { }),
                _ => Catalogue.LoadScene("missing"),
            };
            resumedOn = Time.FrameCount;
        }
    }

    [Fact]
    public void AFrameWaitBegunInAStepEndsInTheNextFrameAndNotInThisOne()
    {
        _owner.Stepped = () =>
        {
            // Fixed steps run before the routines of the same frame, so a wait begun here must not
            // be ended by the phase that follows.
            _owner.Run(Steps());
            _owner.Stepped = null;
        };
        Step();
        Assert.Equal("began", Heard());
        Step();
        Assert.Equal("resumed", Heard());

        static IEnumerator<Wait> Steps()
        {
            Note("began");
            yield return Wait.Frame;
            Note("resumed");
        }
    }

    [Theory]
    [InlineData("handle", "other")]
    [InlineData("all", "")]
    [InlineData("blink", "")]
    [InlineData("destroy", "")]
    [InlineData("disable", "first, other")]
    public void RoutinesEndWhenStoppedOrWhenTheirNodeGoes(string how, string heard)
    {
        var first = _owner.After(0.1f, () => Note("first"));
        _owner.After(0.1f, () => Note("other"));

        if (how == "handle") first.Stop();
        if (how == "all") _owner.StopRoutines();
        // Off and on again with no frame between still ends both routines, whereas disabling the
        // component leaves them running.
        if (how == "blink") (_owner.Node.Active, _owner.Node.Active) = (false, true);
        if (how == "destroy") _owner.Node.Destroy();
        if (how == "disable") _owner.Enabled = false;
        Step(10);

        Assert.Equal(heard, Heard());
    }

    [Fact]
    public void ARoutineThatStopsAllRunsOnToItsNextWaitAndMayStartAnother()
    {
        _owner.Run(Steps());
        Step(10);
        Assert.Equal("still here, successor", Heard());

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Frame;
            // Stops this very routine too, but its code runs on to the next yield and is not
            // resumed after it. The successor is started after the stop and so survives.
            _owner.StopRoutines();
            _owner.After(0.05f, () => Note("successor"));
            Note("still here");
            yield return Wait.Frame;
            Note("too far");
        }
    }
}
