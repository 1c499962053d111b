using Foundation;
using Newtonsoft.Json;
using Template.Controllers;

namespace Template.Models;

/// <summary>Common flags; none is stored, so the document is empty.</summary>
public class OrvelleCommonData : ILocalData, IOrvelleLocalData
{
    [JsonIgnore] public bool IsFirstTimeOpenGame = true;

    public virtual void Init()
    {
    }

    [JsonIgnore] public virtual Type? ControllerType => typeof(OrvelleCommonController);
}
