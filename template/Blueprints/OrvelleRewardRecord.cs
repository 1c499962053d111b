using System.Numerics;
using DataTables;

namespace Template;

/// <summary>One reward of a daily-reward day and how its image shows in the day's view.</summary>
[CsvHeaderKey("RewardId")]
public class OrvelleRewardRecord
{
    public string RewardId = "";
    public int RewardValue;
    public string RewardImage = "";
    public Vector2? Position;
    public Vector2? Size;
    public bool SpoilReward;
    public bool ShowValue;
}
