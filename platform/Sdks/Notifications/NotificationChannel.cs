namespace Sdks.Notifications;

/// <summary>A channel that notifications are posted on; the user sees its name and description in the settings.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);
