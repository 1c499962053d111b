namespace Template;

/// <summary>The racing event: the currency that scores, the score goal, the event's length and its rewards.</summary>
[Serializable]
public class GameEventRacingConfig
{
    public string RacingCurrency = "";
    public int RacingScoreMax = 1000;
    public float RacingMaxProgressionPercent = 0.8f;
    public int RacingDay = 7;
    public StringToIntDictionary RewardValue = new();
    public List<string> IconAddressableSet = [];
}
