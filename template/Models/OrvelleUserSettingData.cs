using Foundation;
using Newtonsoft.Json;

namespace Template;

/// <summary>The vibration and flash-light switches; the volumes live in the framework's sound record.</summary>
public class OrvelleUserSettingData : ILocalData, IOrvelleLocalData
{
    public bool IsVibrationEnable = true;
    public bool IsFlashLightEnable = true;

    public virtual void Init()
    {
    }

    [JsonIgnore] public virtual Type? ControllerType => typeof(OrvelleSettingDataController);
}
