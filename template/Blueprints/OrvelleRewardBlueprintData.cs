using DataTables;

namespace Template;

/// <summary>One reward of a pack; a repeat count above 0 makes it a repeating reward.</summary>
[CsvHeaderKey("RewardId")]
public class OrvelleRewardBlueprintData
{
    public string RewardId = "";
    public int RewardValue;
    public int Repeat;
    public string RewardIcon = "";
    public string RewardContent = "";
    public string AddressableFlyingItem = "";
}
