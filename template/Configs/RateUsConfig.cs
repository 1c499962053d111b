namespace Template;

/// <summary>When the rate-us prompt may show.</summary>
[Serializable]
public class RateUsConfig
{
    public bool isUsingCommonLogic = true;
    public bool isCustomScreenTrigger;
    public List<string> screenTriggerIds = [];
    public int SessionToShow = 2;
    public int DelayInSecondsTillShow = 60;
}
