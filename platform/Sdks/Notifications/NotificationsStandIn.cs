/*
 * Keeps one host's mutable notification state, reached through Of, which passes the host a
 * factory; channel keys compare ordinally, so "News" and "news" are two channels.
 */
using Engine;

namespace Sdks.Notifications;

/// <summary>The notifications stand-in's state on one host.</summary>
internal sealed class NotificationsStandIn
{
    public OrderedDictionary<string, NotificationChannel> Channels { get; } = new(StringComparer.Ordinal);

    public List<ScheduledNotification> Scheduled { get; } = [];

    public int LastId { get; set; }

    public LocalNotification? OpenedBy { get; set; }

    public static NotificationsStandIn Of(EngineHost host) => host.GetFeature(static _ => new NotificationsStandIn());
}
