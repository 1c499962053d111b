using DataTables;
using Services;

namespace Template;

/// <summary>One purchasable pack with its rewards, the rows grouped under it.</summary>
[CsvHeaderKey("Id")]
public class ShopPackRecord
{
    public string Id = "";
    public List<string> Platforms = [];
    public ProductType ProductType;
    public string ImageAddress = "";
    public string Name = "";
    public string Description = "";
    public string DefaultPrice = "";
    public BlueprintByRow<string, OrvelleRewardBlueprintData> RewardIdToRewardDatas = new();
}
