namespace Services;

/// <summary>
/// One tracked event with the user properties that changed since the previous one. The hub reuses a single
/// instance for every event, so a subscriber that keeps either value takes its own reference on delivery.
/// </summary>
public sealed class EventTrackedSignal
{
    public IEvent? TrackedEvent { get; set; }

    /// <summary>The changed user properties by snake-case key; none when nothing changed.</summary>
    public Dictionary<string, object>? ChangedProps { get; set; }
}
