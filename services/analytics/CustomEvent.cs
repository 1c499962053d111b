namespace Services;

/// <summary>An event that carries its own wire name and parameters; trackers send both as they are, never renamed.</summary>
public class CustomEvent : IEvent
{
    public string? EventName;
    public Dictionary<string, object?>? EventProperties;
}
