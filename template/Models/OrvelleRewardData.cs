using Foundation;
using Newtonsoft.Json;

namespace Template;

/// <summary>The repeating rewards of purchased packs, by pack id, then reward id.</summary>
public class OrvelleRewardData : ILocalData, IOrvelleLocalData
{
    public Dictionary<string, Dictionary<string, OrvelleRewardItemData>> PackIdToIdToRewardData = new();

    public virtual void Init()
    {
    }

    [JsonIgnore] public virtual Type? ControllerType => typeof(OrvelleRewardDataController);
}
