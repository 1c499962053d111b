namespace Services.Tests.Ads;

/// <summary>A hub that keeps every tracked event, and notes each on a shared timeline when given one.</summary>
internal sealed class RecordingAnalytics : IAnalyticServices
{
    private readonly List<string>? timeline;

    public RecordingAnalytics(List<string>? timeline = null)
    {
        this.timeline = timeline;
        UserProperties = new UserProperties(this);
    }

    public List<IEvent> Tracked { get; } = [];

    public UserProperties UserProperties { get; }

    public void Start()
    {
    }

    public void Track(IEvent trackedEvent)
    {
        Tracked.Add(trackedEvent);
        timeline?.Add("track " + trackedEvent.GetType().Name);
    }
}
