namespace Services;

/// <summary>Tracked every 30 seconds of real time while a session runs.</summary>
public class Heartbeat : IEvent
{
}
