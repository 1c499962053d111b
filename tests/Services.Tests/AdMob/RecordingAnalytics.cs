namespace Services.Tests.AdMob;

/// <summary>Analytics that only notes each tracked event, on the shared timeline and in its own list.</summary>
internal sealed class RecordingAnalytics : IAnalyticServices
{
    private readonly List<string> timeline;

    public RecordingAnalytics(List<string> timeline)
    {
        this.timeline = timeline;
        UserProperties = new UserProperties(this);
    }

    public UserProperties UserProperties { get; }

    public List<IEvent> Tracked { get; } = new();

    public void Start()
    {
    }

    public void Track(IEvent trackedEvent)
    {
        Tracked.Add(trackedEvent);
        timeline.Add("track " + trackedEvent.GetType().Name);
    }
}
