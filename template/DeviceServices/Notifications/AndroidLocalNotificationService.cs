/*
 * Carries out on the platform what the base class decides: the base picks rows, texts and times,
 * and these overrides pass them to LocalNotifications. On each table load the base awaits the
 * permission request, registers the channel, starts the opening check, cancels what is pending and
 * then sends the reminders one by one. SendNotification posts to the channel that
 * RegisterNotification set up, so both must use the same ChannelId.
 */
using System.Globalization;
using Engine;
using Foundation;
using Sdks.Notifications;
using Services;

namespace Template;

/// <summary>Local notifications through the platform's notification service, on one channel named after the product.</summary>
public class AndroidLocalNotificationService : BaseLocalNotificationService
{
    public AndroidLocalNotificationService(SignalBus signalBus, OrvelleNotificationBlueprint notificationBlueprint,
        OrvelleNotificationDataBlueprint notificationDataBlueprint, NotificationMappingHelper notificationMappingHelper, ILogService logService,
        IAnalyticServices analyticServices, IPermissionService permissionService)
        : base(signalBus, notificationBlueprint, notificationDataBlueprint, notificationMappingHelper, logService, analyticServices, permissionService)
    {
    }

    protected override void RegisterNotification() =>
        LocalNotifications.RegisterChannel(new NotificationChannel(ChannelId, ChannelName, ChannelDescription, NotificationImportance.Default));

    // Read a frame after the tables arrive, as the platform hands the opening notification over after launch.
    protected override void CheckOpenedByNotification() => TrackOpeningNotification().Forget();

    /// <summary>
    /// Also drops pending notifications that SetupCustomNotification scheduled earlier.
    /// </summary>
    protected override void CancelNotification() => LocalNotifications.CancelAllNotifications();

    protected override void SendNotification(string title, string body, DateTime fireTime, TimeSpan delay)
    {
        logService.Log(string.Format(CultureInfo.InvariantCulture, "tesslog: Notification SendNotification: {0} - {1} - {2} - {3}", title, body, fireTime, delay),
            LogLevel.LOG);
        // Only fireTime sets the moment; delay is already contained in it and is just logged.
        LocalNotifications.SendNotification(new LocalNotification
        {
            Title = title,
            Text = body,
            SmallIcon = SmallIcon,
            LargeIcon = LargeIcon,
            FireTime = fireTime,
        }, ChannelId);
    }

    private async Task TrackOpeningNotification()
    {
        // The base does not wait for this task, so CancelNotification has already run when
        // OpenedBy is read.
        await MainLoop.NextFrame();
        if (LocalNotifications.OpenedBy is { } opened)
            TrackEventClick(new NotificationContent(opened.Title, opened.Text));
    }
}
