/*
 * Writes each request to the log and schedules nothing; the id is not looked up in the tables, so
 * an unknown one is logged like the rest.
 */
using System.Globalization;
using Foundation;

namespace Template;

/// <summary>A notification service that only logs what it is asked to schedule.</summary>
public sealed class DummyNotificationService : INotificationService
{
    private readonly ILogService logService;

    public DummyNotificationService(ILogService logService)
    {
        ArgumentNullException.ThrowIfNull(logService);
        this.logService = logService;
    }

    /// <summary>
    /// A delay of 90 seconds is logged as 00:01:30, a null one as empty text.
    /// </summary>
    public void SetupCustomNotification(string notificationId, TimeSpan? delay = null) =>
        logService.Log(string.Format(CultureInfo.InvariantCulture, "Notify: Id - {0}, delay - {1}", notificationId, delay), LogLevel.LOG);
}
