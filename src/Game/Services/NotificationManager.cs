/*
 * Books a daily reminder when the component is created, under a fixed identifier by which later
 * calls find the earlier booking and leave it alone.
 */
namespace Tumbleshot.Game;

/// <summary>Sees to it that the player is reminded of the game every evening.</summary>
public sealed class NotificationManager : Component
{
    public const string CHANNEL_18H = "notification-18h";
    public const int ID_18H = 1000;

    public void ScheduleLocal()
    {
        var notifications = Node.Get<ILocalNotifications>();
        if (notifications.StatusOf(ID_18H) is NotificationStatus.Scheduled or NotificationStatus.Delivered) return;

        notifications.RegisterChannel(new NotificationChannel(CHANNEL_18H, "Channel 18h", "Generic notifications"));
        // Only the date comes from the clock, so the first reminder is timed for 18:00 today and
        // the one-day period carries it on.
        var evening = Time.Clock.GetLocalNow().Date.AddHours(18);
        var reminder = new Notification("Time to relax with Tumbleshot now!", "Let's play and enjoy", evening, TimeSpan.FromDays(1));
        notifications.Send(reminder, CHANNEL_18H, ID_18H);
    }

    protected override void OnCreate()
    {
        Node.KeepAcrossScenes();
        ScheduleLocal();
    }
}
