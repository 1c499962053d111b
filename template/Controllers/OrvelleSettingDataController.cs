using Foundation;

namespace Template;

/// <summary>
/// The settings screens' switches: sound and music over the framework's volumes, which the audio service follows
/// once the user data is loaded, and the vibration flag.
/// </summary>
public class OrvelleSettingDataController : IOrvelleControllerData
{
    private readonly OrvelleUserSettingData userSettingData;
    private readonly SoundSetting soundSetting;

    public OrvelleSettingDataController(OrvelleUserSettingData userSettingData, SoundSetting soundSetting)
    {
        ArgumentNullException.ThrowIfNull(userSettingData);
        ArgumentNullException.ThrowIfNull(soundSetting);
        this.userSettingData = userSettingData;
        this.soundSetting = soundSetting;
    }

    public bool IsSoundOn => soundSetting.SoundValue.Value > 0;

    public bool IsMusicOn => soundSetting.MusicValue.Value > 0;

    public bool IsVibrationOn => userSettingData.IsVibrationEnable;

    /// <summary>Mutes any audible sound volume, else turns it full on.</summary>
    public void SetSoundOnOff() => soundSetting.SoundValue.Value = IsSoundOn ? 0 : 1;

    /// <summary>Mutes any audible music volume, else turns it full on.</summary>
    public void SetMusicOnOff() => soundSetting.MusicValue.Value = IsMusicOn ? 0 : 1;

    public void SetVibrationOnOff() => userSettingData.IsVibrationEnable = !userSettingData.IsVibrationEnable;
}
