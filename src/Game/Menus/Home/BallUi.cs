namespace Tumbleshot.Game;

/// <summary>The hero at home.</summary>
public sealed class BallUi : BallShowcase
{
    private const float S_MAX_TIME_IDLE = 5;

    protected override float IdleSeconds => S_MAX_TIME_IDLE;
}
