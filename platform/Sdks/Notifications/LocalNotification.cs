namespace Sdks.Notifications;

/// <summary>A notification shown at <see cref="FireTime"/> (device-local time), with its texts and icons.</summary>
public sealed record LocalNotification
{
    public string Title { get; init; } = "";

    public string Text { get; init; } = "";

    /// <summary>The name of the status-bar icon among the application's icons; none gives the application's own.</summary>
    public string? SmallIcon { get; init; }

    /// <summary>The name of the picture beside the texts; none shows none.</summary>
    public string? LargeIcon { get; init; }

    public DateTime FireTime { get; init; }
}
