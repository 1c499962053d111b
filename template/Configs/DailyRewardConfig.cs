namespace Template;

/// <summary>When the daily-reward popup shows and how rewards may be received ahead of their day.</summary>
[Serializable]
public class DailyRewardConfig
{
    public bool isCustomScreenTrigger;
    public List<string> screenTriggerIds = [];
    public PreReceiveDailyRewardStrategy preReceiveDailyRewardStrategy = PreReceiveDailyRewardStrategy.None;
    public bool showOnFirstOpen;
    public IntToBooleanSerializable preReceiveConfig = new();
    public string dailyRewardAdPlacementId = "DailyReward";
    public string notificationId = "daily_reward";
}
