using DataTables;

namespace Template;

/// <summary>One day of the daily-reward calendar with its rewards, the rows grouped under it.</summary>
[CsvHeaderKey("Day")]
public class OrvelleDailyRewardRecord
{
    public int Day;
    public string PackImage = "";
    public BlueprintByRow<string, OrvelleRewardRecord> Reward = new();
}
