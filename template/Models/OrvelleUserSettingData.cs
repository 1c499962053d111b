using Foundation;
using Newtonsoft.Json;
using Template.Controllers;

namespace Template.Models;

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
