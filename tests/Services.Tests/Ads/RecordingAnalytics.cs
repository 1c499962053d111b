namespace Services.Tests.Ads;

/// <summary>A hub that keeps every tracked event.</summary>
internal sealed class RecordingAnalytics : IAnalyticServices
{
    public RecordingAnalytics() => UserProperties = new UserProperties(this);

    public List<IEvent> Tracked { get; } = [];

    public UserProperties UserProperties { get; }

    public void Start()
    {
    }

    public void Track(IEvent trackedEvent) => Tracked.Add(trackedEvent);
}
