using Foundation;
using Newtonsoft.Json;
using Template.Controllers;

namespace Template.Models;

/// <summary>The first-time-user steps the player has finished.</summary>
public class OrvelleFTUEData : ILocalData, IOrvelleLocalData
{
    public List<string> FinishedStep = [];

    public virtual void Init()
    {
    }

    [JsonIgnore] public virtual Type? ControllerType => typeof(OrvelleFTUEDataController);
}
