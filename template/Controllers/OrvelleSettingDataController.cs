
namespace Template;

/// <summary>Owns the vibration and flash-light switches.</summary>
public class OrvelleSettingDataController : IOrvelleControllerData
{
    private readonly OrvelleUserSettingData userSettingData;

    public OrvelleSettingDataController(OrvelleUserSettingData userSettingData) => this.userSettingData = userSettingData;
}
