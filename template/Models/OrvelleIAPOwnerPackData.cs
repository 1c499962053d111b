/*
 * Backs the ownership check made through its controller, by which restoring a pack already owned
 * grants nothing more.
 */
using Foundation;
using Newtonsoft.Json;

namespace Template;

/// <summary>The purchase packs the player owns.</summary>
public class OrvelleIAPOwnerPackData : ILocalData, IOrvelleLocalData
{
    public List<string> OwnedPacks = [];

    public virtual void Init()
    {
    }

    [JsonIgnore] public virtual Type? ControllerType => typeof(OrvelleIAPOwnerPackControllerData);
}
