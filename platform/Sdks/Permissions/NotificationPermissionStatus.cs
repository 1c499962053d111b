namespace Sdks.Permissions;

/// <summary>Where the device's permission to post local notifications stands.</summary>
public enum NotificationPermissionStatus
{
    NotRequested = 0,
    Pending = 1,
    Denied = 2,
    Allowed = 3,
}
