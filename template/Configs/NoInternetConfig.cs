namespace Template;

/// <summary>When the no-internet popup may show: screens, sessions, failed checks and the check timing (seconds).</summary>
[Serializable]
public class NoInternetConfig
{
    public bool isCustomScreenTrigger;
    public List<string> screenTriggerIds = [];
    public int SessionToShow = 2;
    public int ContinuesFailToShow = 3;
    public float DelayToCheck = 30f;
    public float CheckInterval = 1f;
}
