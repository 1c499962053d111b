namespace Sdks.Notifications;

/// <summary>A notification posted on a channel, waiting for its fire time.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);
