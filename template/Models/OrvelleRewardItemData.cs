using Newtonsoft.Json;

namespace Template;

/// <summary>A repeating reward of a purchased pack; the flying item and the last grant live in memory only.</summary>
public sealed class OrvelleRewardItemData
{
    public OrvelleRewardItemData(int rewardValue, int repeat, string addressableFlyingItem)
    {
        RewardValue = rewardValue;
        Repeat = repeat;
        AddressableFlyingItem = addressableFlyingItem;
    }

    public int RewardValue;
    public int Repeat;
    [JsonIgnore] public string AddressableFlyingItem;
    [JsonIgnore] public DateTime LastTimeReceive;
}
