using Foundation;
using Newtonsoft.Json;

namespace Template;

/// <summary>The number of sessions counted so far.</summary>
public class OrvelleGameSessionData : ILocalData, IOrvelleLocalData
{
    public int OpenTime;

    public virtual void Init()
    {
    }

    [JsonIgnore] public virtual Type? ControllerType => typeof(OrvelleGameSessionDataController);
}
