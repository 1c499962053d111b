namespace Services;

/// <summary>Tracked when a play session begins: at launch and after a long absence.</summary>
public class SessionStarted : GameLaunched
{
}
