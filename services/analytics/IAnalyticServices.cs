namespace Services;

/// <summary>The analytics hub: every event goes through it to the trackers, with the user properties changed since the previous event.</summary>
public interface IAnalyticServices
{
    /// <summary>The one user-property store; properties may be set before or after <see cref="Start"/>.</summary>
    UserProperties UserProperties { get; }

    /// <summary>Starts the hub once; a second call does nothing.</summary>
    void Start();

    /// <summary>Publishes the event once the hub has started; returns at once and reports nothing.</summary>
    void Track(IEvent trackedEvent);
}
