using Foundation;
using Newtonsoft.Json;

namespace Template;

/// <summary>The first-time-user steps the player has finished.</summary>
public class OrvelleFTUEData : ILocalData, IOrvelleLocalData
{
    public List<string> FinishedStep = [];

    public virtual void Init()
    {
    }

    [JsonIgnore] public virtual Type? ControllerType => typeof(OrvelleFTUEDataController);
}
