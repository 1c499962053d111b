namespace Template;

/// <summary>Schedules the template's local notifications.</summary>
public interface INotificationService
{
    /// <summary>
    /// Schedules the notification of <paramref name="notificationId"/> (its schedule row and its text row) after
    /// <paramref name="delay"/>, or after the row's own time when none is given. Returns at once.
    /// </summary>
    void SetupCustomNotification(string notificationId, TimeSpan? delay = null);
}
