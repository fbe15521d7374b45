namespace Tumbleshot.Game;

public enum NotificationStatus { Unknown, Scheduled, Delivered }

/// <summary>A kind of notification, as the system lists it to the player. It has the default importance.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);

/// <summary>A message that comes again and again.</summary>
/// <param name="FireTime">On the wall clock, so that it keeps its hour when the clocks change.</param>
public sealed record Notification(string Title, string Text, DateTime FireTime, TimeSpan RepeatInterval);

/// <summary>The system's scheduled notifications.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    NotificationStatus StatusOf(int id);

    void Send(Notification notification, string channelId, int id);
}
