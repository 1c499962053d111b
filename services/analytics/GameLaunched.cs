namespace Services;

/// <summary>Tracked once per run when the analytics hub starts.</summary>
public class GameLaunched : IEvent
{
    public string? InstallId;
    public bool FirstLaunch;
}
