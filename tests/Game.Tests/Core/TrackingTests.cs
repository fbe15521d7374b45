/*
 * Checks which events TrackingManager sends, to which of its two files, and when. Events for
 * analytics wait in a queue and leave one a frame, so a test triggers something, steps the host
 * and then reads the file through Sent. The later tests look at the files themselves: a full one,
 * one replaced by a pipe, link or folder, and one that others could read. A file or setting that a
 * test prepares has to be in place before the host starts.
 */
namespace Tumbleshot.Game.Tests.Core;

public sealed class TrackingTests : CoreFixture
{
    /// <summary>
    /// Analytics has an event of its own for levels up to 50, and attribution has one at 30 but
    /// none at 50. Attribution writes parameters as text where analytics writes numbers. The
    /// expected events are split at spaces, so none may contain one.
    /// </summary>
    [Theory]
    [InlineData(30, "LEVEL_START_30 LEVEL_START{'game_level':30}", "LEVEL_START_30{} LEVEL_START{'game_level':'30'}")]
    [InlineData(50, "LEVEL_START_50 LEVEL_START{'game_level':50}", "LEVEL_START{'game_level':'50'}")]
    [InlineData(51, "LEVEL_START{'game_level':51}", "LEVEL_START{'game_level':'51'}")]
    public void EarlyLevelsHaveEventsOfTheirOwn(int level, string analytics, string attribution)
    {
        Host.StartEmpty();
        TrackingManager.StartLevel(level);
        Host.Step(5);
        Assert.Equal(analytics.Split(' '), Sent());
        Assert.Equal(attribution.Split(' '), Sent(TrackingManager.AttributionFile));
    }

    [Fact]
    public void HeartsAreReportedInBucketsOneEventAFrame()
    {
        Host.StartEmpty();
        // Thirteen hearts are reported as 5, 5, 2 and 1. The coin change of 0 sends nothing, and
        // the spending of 200 comes last, in the order of the calls.
        MainController.UpdateHeart(13);
        MainController.UpdateCoin(0);
        MainController.UpdateCoin(-200);
        Host.Step(2);
        // Five events are due in all, but two frames have let only two of them go.
        Assert.Equal(2, Sent().Length);

        Host.Step(5);
        Assert.Equal([.. "5521".Select(size => $"USER_LIVE_EARN{{'value':{size}}}"), "USER_COIN_SPEND{'value':200}"], Sent());
        Assert.Empty(Sent(TrackingManager.AttributionFile));
    }

    [Fact]
    public void ASavedHeartCountOfMillionsIsNotReportedOneByOne()
    {
        StartWithSave("""{ "user-live-earn": 2000000000 }""");
        MainController.UpdateHeart(1);
        Host.Step(10);
        // In buckets of five, the saved count alone would mean 400 million events. It is reported
        // as a single 5 and a 1 instead, and the counter is cleared.
        Assert.Equal(["USER_LIVE_EARN{'value':5}", "USER_LIVE_EARN{'value':1}"], Sent());
        Assert.Equal(0, MainModel.userLiveEarn);
    }

    [Fact]
    public void AnAdvertsRevenueIsReportedAtOnceAndItsEventsInTurn()
    {
        Host.StartEmpty();
        // No data means no event in either file, as the single entry below shows.
        TrackingManager.AdsImpression(null);
        TrackingManager.AdsImpression(new ImpressionData { Placement = "ads-heart" });
        // The attribution file has its entry before any frame has run, while the two analytics
        // events still wait for their frames.
        Assert.Contains("'placement':'ads-heart'", Assert.Single(Sent(TrackingManager.AttributionFile)));

        Host.Step(5);
        Assert.Equal(["ad_impression", "ad_revenue_custom"], Sent().Select(sent => sent.Split('{')[0]));
        Assert.All(Sent(), sent => Assert.Contains("'currency':'USD','value':0", sent));
    }

    [Fact]
    public void ADevelopmentRunSendsNothing()
    {
        // The setting is written before the host starts, as it is read at launch.
        WriteFile(Settings.FileName, """{ "insideEditor": true }""");
        Host.StartEmpty();
        TrackingManager.LuckySpin();
        Host.Step(5);
        Assert.Empty(Sent());
    }

    [Fact]
    public void AFullFileIsSetAside()
    {
        // The file is exactly at its limit. The new event must be alone in the file afterwards, so
        // the old content was moved out and not added to.
        WriteFile(TrackingManager.AnalyticsFile, new string('x', EventFile.Limit));
        Host.StartEmpty();
        TrackingManager.LuckySpin();
        Host.Step();
        Assert.Equal(["WATCH_AD_LUCKY_SPIN"], Sent());
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link")]
    [InlineData("folder")]
    public async Task EventsGoToAFileOfTheirOwnAndNeverThroughAPipeOrALink(string what)
    {
        if (OperatingSystem.IsWindows() && what == "pipe") return;
        string path = Path.Combine(Host.DataFolder, TrackingManager.AnalyticsFile);
        // This file lies outside the data folder and is what the link points to. Its text must
        // still be "mine" at the end, which shows that nothing was written through the link.
        string elsewhere = Path.Combine(Path.GetTempPath(), $"tumbleshot-elsewhere-{Guid.NewGuid()}");
        File.WriteAllText(elsewhere, "mine\n");
        if (what == "pipe" && !Fifo.Make(path)) return;
        if (what == "link") File.CreateSymbolicLink(path, elsewhere);
        if (what == "folder") Directory.CreateDirectory(path);
        try
        {
            Host.StartEmpty();
            // The game runs on a task of its own, so that a write stuck on the pipe shows up as a
            // timeout.
            var played = Task.Run(() =>
            {
                TrackingManager.LuckySpin();
                Host.Step();
            });
            bool ended = played == await Task.WhenAny(played, Task.Delay(TimeSpan.FromSeconds(20)));
            // Reading from the pipe lets a stuck writer go on, so the test can fail cleanly and
            // the host can be closed.
            if (!ended) File.ReadAllBytes(path);
            Assert.True(ended, "The game waits on what lies at the file's name.");

            Assert.Equal("mine\n", File.ReadAllText(elsewhere));
            Assert.Equal(["WATCH_AD_LUCKY_SPIN"], Sent());
            // What was found under the file's name is renamed and kept, and a new file takes its
            // place.
            Assert.Single(Directory.GetFileSystemEntries(Host.DataFolder, TrackingManager.AnalyticsFile + ".damaged-*"));
        }
        finally
        {
            File.Delete(elsewhere);
        }
    }

    [Fact]
    public void EventsAreKeptForTheirOwnerAloneEvenInAFileThatOthersCouldRead()
    {
        if (OperatingSystem.IsWindows()) return;
        WriteFile(TrackingManager.AnalyticsFile, "");
        // The analytics file already exists and is open to others, while the attribution file is
        // created by the game. Both ways must end with access for the owner alone.
        File.SetUnixFileMode(Path.Combine(Host.DataFolder, TrackingManager.AnalyticsFile), FileModes.OthersRead);
        Host.StartEmpty();
        // Level 30 sends events to both sinks, so both files exist when their modes are checked.
        TrackingManager.StartLevel(30);
        Host.Step(5);

        foreach (string file in new[] { TrackingManager.AnalyticsFile, TrackingManager.AttributionFile })
        {
            Assert.Equal(FileModes.OwnerOnly, File.GetUnixFileMode(Path.Combine(Host.DataFolder, file)));
        }
    }
}
