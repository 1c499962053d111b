namespace Sdks.Notifications;

/// <summary>How strongly the notifications of a channel interrupt the user.</summary>
public enum NotificationImportance
{
    Low = 2,
    Default = 3,
    High = 4,
}
