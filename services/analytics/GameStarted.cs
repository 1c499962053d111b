namespace Services;

/// <summary>An event class nothing tracks here; an ignore table may name it.</summary>
public class GameStarted : IEvent
{
}
