using Foundation;
using Newtonsoft.Json;

namespace Template;

/// <summary>Common flags; none is stored, so the document is empty.</summary>
public class OrvelleCommonData : ILocalData, IOrvelleLocalData
{
    [JsonIgnore] public bool IsFirstTimeOpenGame = true;

    public virtual void Init()
    {
    }

    [JsonIgnore] public virtual Type? ControllerType => typeof(OrvelleCommonController);
}
