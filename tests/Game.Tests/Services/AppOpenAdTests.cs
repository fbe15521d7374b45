/*
 * Checks when an app-open advert appears: at the start, trying its tiers in turn, and on a resume.
 * The settings text decides which tiers have an advert. The clock and the pause state are set by
 * hand, so no real waiting or suspending is needed.
 */
using static Tumbleshot.Game.Tests.Services.ServicesFixture;

namespace Tumbleshot.Game.Tests.Services;

public sealed class AppOpenAdTests : IDisposable
{
    private readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("{}", "1 2 3", false)]
    [InlineData("""{ "ID_TIER_2": "second" }""", "1 2", true)]
    public void TiersAreTriedInTurnAndTheFirstAdvertShowsAtOnce(string settings, string tiers, bool shown)
    {
        _host.StartServices(settings).Wait(1);

        var asked = _host.Logged.Where(line => line.StartsWith("Start request Open App Ads Tier "));
        // The last character of each logged line is its tier number, so the joined text shows
        // which tiers were asked and in what order.
        Assert.Equal((tiers, shown), (string.Join(' ', asked.Select(line => line[^1])), IsOpen<AdvertCard>()));
    }

    [Fact]
    public void AResumeShowsAFreshAdvertUnlessAVideoIsPlaying()
    {
        _host.StartServices("""{ "ID_TIER_1": "first" }""");
        _host.Click("continue");
        _host.Wait(1);
        Assert.False(IsOpen<AdvertCard>());

        AdsManager.Instance.ShowVideoReward("");
        Assert.False(ShownOnResume());
        _host.Wait(4);
        Assert.True(ShownOnResume());

        _host.Press(Key.Escape);
        // Four hours on, the advert held for the next resume is too old to be shown.
        _host.Clock.Now += TimeSpan.FromHours(4);
        Assert.False(ShownOnResume());
    }

    private bool ShownOnResume()
    {
        Runtime.SetPaused(true);
        Runtime.SetPaused(false);
        _host.Step(2);
        return IsOpen<AdvertCard>();
    }
}
