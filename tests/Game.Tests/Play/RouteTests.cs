/*
 * Plays whole levels from start to end: every named route must finish without a failure, and two
 * early levels must be won by Harm.Play without a death. The outcome's text serves as the failure
 * message.
 */
namespace Tumbleshot.Game.Tests.Play;

public sealed class RouteTests
{
    public static TheoryData<string> Routes => [.. Route.Names];

    [Theory]
    [MemberData(nameof(Routes))]
    public void TheRouteWinsItsLevel(string name)
    {
        var outcome = Route.Load(name).PlayAlone();
        Assert.True(outcome.Failure is null, outcome.ToString());
    }

    [Theory]
    [InlineData("tutorial")]
    [InlineData("meadow-1")]
    public void TheFirstLevelsAreWonByHoldingRightAndJumpingAtWhatStopsHim(string level)
    {
        var outcome = Harm.Play(level);
        Assert.True(outcome.Ended && outcome.Deaths == 0, outcome.ToString());
    }
}
