namespace Services.Tests.Analytics;

/// <summary>What reached the bus or a tracker, in order, as text lines and the raw deliveries.</summary>
public sealed class EventLog
{
    public List<string> Lines { get; } = new();

    /// <summary>Each published event with the property map it carried.</summary>
    public List<(IEvent Event, Dictionary<string, object>? Props)> Published { get; } = new();

    /// <summary>Every event sent by a tracker: its name and parameters.</summary>
    public List<(string Tracker, string Name, Dictionary<string, object?>? Data)> Sent { get; } = new();

    /// <summary>Every property push of a tracker.</summary>
    public List<(string Tracker, Dictionary<string, object> Props)> Pushed { get; } = new();
}
