/*
 * Checks that the review prompt appears once per install and the evening reminder once per due
 * time. Both tests restart services on one Host, whose stored data carries over, to imitate a
 * later launch. RemindersAt moves the host's clock, runs frames and counts how often the reminder
 * card opens.
 */
using static Tumbleshot.Game.Tests.Services.ServicesFixture;

namespace Tumbleshot.Game.Tests.Services;

public sealed class ReviewAndReminderTests : IDisposable
{
    private readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheReviewIsAskedForOnceInAnInstall()
    {
        _host.StartServices();
        var busy = new List<bool>();
        MainController.activeLoadingEvent.Add(busy.Add);

        MainController.ShowAppReview();
        Assert.Equal(1, Store.GetInt("rate-us"));
        // Sending is not offered until a star has been chosen.
        Assert.Null(Host.FindControl("send"));
        _host.Click("star-4");
        _host.Click("send");
        MainController.ShowAppReview();

        Assert.False(IsOpen<ReviewCard>());
        // A single on and off shows that the second request did nothing.
        Assert.Equal([true, false], busy);
        Assert.Contains("IMPRESSION_IN_APP_RATING", _host.Analytics());

        _host.StartServices();
        MainController.ShowAppReview();
        Assert.False(IsOpen<ReviewCard>());
    }

    /// <summary>
    /// At 17:00 the next 18:00 is the same day, at 19:00 the day after.
    /// </summary>
    [Theory]
    [InlineData(17, 0)]
    [InlineData(19, 1)]
    public void TheReminderComesAtTheNextSixInTheEveningAndOnceForAllThatWereMissed(int firstHour, int days)
    {
        var midnight = new DateTimeOffset(2030, 3, 4, 0, 0, 0, TimeSpan.Zero);
        // A saved entry with a null title must not upset startup.
        File.WriteAllText(Path.Combine(_host.DataFolder, "reminders.json"), """{ "1000": { "Title": null } }""");
        _host.Clock.Now = midnight.AddHours(firstHour);
        _host.StartServices();
        Assert.Equal(0, RemindersAt(_host.Clock.Now));
        Assert.Equal(0, RemindersAt(midnight.AddDays(days).AddHours(17.9)));
        Assert.Equal(1, RemindersAt(midnight.AddDays(days).AddHours(18)));

        _host.Clock.Now = midnight.AddDays(9);
        _host.StartServices();
        // Days of missed reminders yield one card, and another restart none.
        Assert.Equal(1, RemindersAt(_host.Clock.Now));
        _host.StartServices();
        Assert.Equal(0, RemindersAt(_host.Clock.Now));
    }

    private int RemindersAt(DateTimeOffset time)
    {
        _host.Clock.Now = time;
        int shown = 0;
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            bool before = IsOpen<ReminderCard>();
            _host.Step();
            // Only a change from closed to open counts, so a card left open counts once.
            if (!before && IsOpen<ReminderCard>()) shown++;
        }

        return shown;
    }
}
