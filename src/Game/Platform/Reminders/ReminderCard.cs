using System.Text.Json;

namespace Tumbleshot.Game;

/// <summary>The desktop's notifications: kept in the data folder, and shown when due as a banner that interrupts nothing.</summary>
public sealed class ReminderCard : Card, ILocalNotifications
{
    public Label title = null!;
    public Label text = null!;
    public float seconds = 6;

    private static string SchedulePath => Path.Combine(Runtime.DataFolder, "reminders.json");

    private static DateTime Now => Time.Clock.GetLocalNow().DateTime;

    private Dictionary<int, Notification> Schedule => field ??= Read();

    /// <summary>There is only one banner, so channels make no difference here.</summary>
    public void RegisterChannel(NotificationChannel channel) { }

    public NotificationStatus StatusOf(int id) => Schedule.ContainsKey(id) ? NotificationStatus.Scheduled : NotificationStatus.Unknown;

    public void Send(Notification notification, string channelId, int id) => Reschedule(id, notification);

    protected override void OnStart() => Run(Watch());

    private static Dictionary<int, Notification> Read() =>
        (Json.TryRead<Dictionary<int, Notification>>(DataFile.ReadText(SchedulePath)) ?? [])
        .Where(entry => entry.Value is { Title: not null, Text: not null, RepeatInterval.TotalDays: > 0 and < 1000 })
        .ToDictionary();

    private IEnumerator<Wait> Watch()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1);
            if (Schedule.FirstOrDefault(entry => entry.Value.FireTime <= Now) is not (var id, { } due)) continue;

            Reschedule(id, due);
            (title.Text, text.Text, view.Active) = (due.Title, due.Text, true);
            yield return Wait.RealSeconds(seconds);
            Hide();
        }
    }

    /// <summary>A time that is past rolls on to the next one to come, however many were missed.</summary>
    private void Reschedule(int id, Notification notification)
    {
        long late = (Now - notification.FireTime).Ticks, interval = notification.RepeatInterval.Ticks;
        long missed = late < 0 ? 0 : late / interval + 1;
        Schedule[id] = notification with { FireTime = notification.FireTime.AddTicks(missed * interval) };

        // Written out off the main thread, as a copy: the first time it is turned into JSON costs most of a frame.
        (string path, var schedule) = (SchedulePath, new Dictionary<int, Notification>(Schedule));
        Runtime.Background(() => DataFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(schedule)));
    }
}
