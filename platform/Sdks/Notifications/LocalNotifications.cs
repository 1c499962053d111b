using System.Globalization;
using Engine;

namespace Sdks.Notifications;

/// <summary>
/// Stand-in of the phone's local notifications, per host: a desktop shows none, so channels and scheduled
/// notifications are written as engine console lines and kept for tests to read. A notification posted on a
/// channel that was never registered is dropped with an error line, as the phone drops it. The program is
/// opened by no notification unless a test sets <see cref="OpenedBy"/>. Main thread only.
/// </summary>
public static class LocalNotifications
{
    private const string Name = "Notifications stand-in";

    private static NotificationsStandIn Current => NotificationsStandIn.Of(EngineHost.Current);

    /// <summary>Creates the channel, or updates the one with the same id.</summary>
    public static void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        Current.Channels[channel.Id] = channel;
        EngineConsole.Log($"{Name}: channel {channel.Id} \"{channel.Name}\" ({channel.Description}), importance {channel.Importance}");
    }

    /// <summary>The registered channels, in the order first registered.</summary>
    public static IReadOnlyCollection<NotificationChannel> Channels => Current.Channels.Values;

    /// <summary>Schedules <paramref name="notification"/> on the channel; gives its id, or 0 when the channel does not exist.</summary>
    public static int SendNotification(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentNullException.ThrowIfNull(channelId);
        var state = Current;
        if (!state.Channels.ContainsKey(channelId))
        {
            EngineConsole.Error($"{Name}: no channel {channelId} is registered, so \"{notification.Title}\" is dropped.");
            return 0;
        }
        var scheduled = new ScheduledNotification(++state.LastId, channelId, notification);
        state.Scheduled.Add(scheduled);
        EngineConsole.Log(string.Create(CultureInfo.InvariantCulture,
            $"{Name}: scheduled #{scheduled.Id} \"{notification.Title}\" - \"{notification.Text}\" (icons {notification.SmallIcon}, {notification.LargeIcon}) on {channelId} for {notification.FireTime:yyyy-MM-dd HH:mm:ss}"));
        return scheduled.Id;
    }

    /// <summary>The notifications waiting for their fire time, oldest first.</summary>
    public static IReadOnlyList<ScheduledNotification> Scheduled => Current.Scheduled;

    /// <summary>Cancels every scheduled notification and removes every displayed one (a desktop displays none).</summary>
    public static void CancelAllNotifications()
    {
        var state = Current;
        EngineConsole.Log($"{Name}: cancelled {state.Scheduled.Count} scheduled notification(s)");
        state.Scheduled.Clear();
    }

    /// <summary>The notification the user tapped to open the program in this run, or none.</summary>
    public static LocalNotification? OpenedBy
    {
        get => Current.OpenedBy;
        set => Current.OpenedBy = value;
    }
}
