/*
 * Checks how tweens run, end, loop, play back, add up and are interrupted. The tests start tweens
 * on one node, run a number of frames, 60 to the second, and compare the node's place and the
 * notes made by Then.
 */
namespace Tumbleshot.Engine.Tests;

public sealed class TweenTests : EngineTest
{
    private readonly Node _node;

    public TweenTests() => _node = Node.Create("node");

    [Fact]
    public void ATweenReadsItsStartAfterItsDelayAndEasesOut()
    {
        _node.TweenX(10, 1).Delay(0.5f).Then(() => Note("done"));
        Step(20);
        _node.X = 2;
        Step(40);
        // The delay ended at frame 30, after X was set to 2. At frame 60 half of the tween's
        // second has passed, where the default easing has covered three quarters of the way: 2 +
        // 0.75 * 8 = 8.
        Assert.Equal(8, _node.X, 0.01f);

        Step(29);
        Assert.Equal("", Heard());
        Step();
        Assert.Equal(("done", 10), (Heard(), _node.X));
    }

    [Theory]
    [InlineData("kill", 5, "")]
    [InlineData("destroy", 5, "")]
    [InlineData("pause", 5, "")]
    [InlineData("stop time", 5, "")]
    [InlineData("deactivate", 10, "done")]
    public void WhatInterruptsATween(string how, float x, string heard)
    {
        var tween = _node.TweenX(10, 1).Linear().Then(() => Note("done"));
        Step(30);

        if (how == "kill") _node.KillTweens();
        if (how == "destroy") _node.DestroyNow();
        if (how == "pause") tween.Pause();
        if (how == "stop time") Time.Scale = 0;
        // A tween goes on while its node is inactive, unlike a routine, and its end is still told.
        if (how == "deactivate") _node.Active = false;
        Step(60);

        Assert.Equal(x, _node.X, 0.01f);
        Assert.Equal(heard, Heard());
    }

    [Fact]
    public void UnscaledAndInstantTweensCompleteWhileTimeStandsStill()
    {
        Time.Scale = 0;
        _node.TweenX(3, 0).Then(() => Note("instant"));
        _node.TweenY(4, 0.5f).Unscaled().Then(() => Note("unscaled"));
        Step(30);
        Assert.Equal(("instant, unscaled", new Vector2(3, 4)), (Heard(), _node.Position));
    }

    /// <summary>
    /// Frame 75 is a quarter into the second loop: from 0 up to 1, from 4 back to 3, or from 4 on
    /// to 5.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 1, 4)]
    [InlineData(LoopKind.Yoyo, 3, 0)]
    [InlineData(LoopKind.Incremental, 5, 8)]
    public void Loops(LoopKind kind, float inSecondLoop, float atEnd)
    {
        _node.TweenX(4, 1).Linear().Loops(2, kind).Then(() => Note("done"));
        Step(75);
        Assert.Equal(inSecondLoop, _node.X, 0.01f);
        Step(60);
        Assert.Equal(atEnd, _node.X, 0.01f);
        Assert.Equal("done", Heard());
    }

    [Fact]
    public void AKeptTweenPlaysBackAfterItsEndAndForwardAgain()
    {
        // Then runs at each arrival at the end, but not at the return to the start, so two ends
        // are heard.
        var tween = _node.TweenX(4, 0.5f).Keep().Then(() => Note($"end {_node.X}"));
        Step(60);
        tween.PlayBackwards();
        Step(60);
        Assert.Equal(0, _node.X);
        tween.PlayForward();
        Step(60);
        Assert.Equal("end 4, end 4", Heard());
    }

    [Fact]
    public void RelativeMovesAddUp()
    {
        // The moves overlap for half a second, and each adds its own share instead of setting the
        // position.
        _node.TweenMoveBy(new Vector2(2, 0), 1);
        _node.TweenMoveBy(new Vector2(3, 1), 0.5f);
        Step(60);
        AssertNear(new Vector2(5, 1), _node.Position);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 11)]
    public void AMoveByAddsUpWithABlendingPathOnly(bool blend, float x)
    {
        // The path is at x 5 when the move by 1 begins. Without blending the path decides the
        // position and ends at 10, whatever was added; with blending the 1 is kept.
        _node.TweenPath([new Vector2(5, 0), new Vector2(10, 0)], 2, blend: blend).Linear();
        Step(60);
        _node.TweenMoveBy(Vector2.UnitX, 0.5f);
        Step(60);
        AssertNear(new Vector2(x, 0), _node.Position);
    }

    [Fact]
    public void AFaultyTweenIsLoggedOnceAndEnds()
    {
        // It is set to loop for ever, yet five frames give one error: the first throw ends it.
        Tween.Value(_node, 0, 1, 1, _ => throw new InvalidOperationException("on purpose")).Loops(Tween.Forever);
        Step(5);
        TakeError("on purpose");
    }
}
