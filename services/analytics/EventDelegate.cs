namespace Services;

/// <summary>A tracker's own handling of one event class, given the event and the changed user properties.</summary>
public delegate void EventDelegate(IEvent trackedEvent, Dictionary<string, object>? data);
