using Sdks.Haptics;

namespace Template;

/// <summary>Haptic presets through the device's haptics, only while the player keeps vibration on. Main thread only.</summary>
public class OrvelleVibrationService : IVibrationService
{
    private readonly OrvelleSettingDataController settingDataController;

    public OrvelleVibrationService(OrvelleSettingDataController settingDataController)
    {
        ArgumentNullException.ThrowIfNull(settingDataController);
        this.settingDataController = settingDataController;
        IsHapticsSupported = HapticDevice.IsSupported;
    }

    /// <summary>Whether the device could play haptics when this service was made; presets are asked for either way.</summary>
    public bool IsHapticsSupported { get; }

    /// <summary>Plays the device preset of the same name; a value that is no preset fails whatever the setting.</summary>
    public void PlayPresetType(VibrationPresetType vibrationPresetType)
    {
        if (vibrationPresetType is < VibrationPresetType.None or > VibrationPresetType.SoftImpact)
            throw new ArgumentOutOfRangeException(nameof(vibrationPresetType), (int)vibrationPresetType, $"{(int)vibrationPresetType} is not a vibration preset from -1 to 8.");
        if (!settingDataController.IsVibrationOn)
            return;
        HapticDevice.PlayPreset((HapticPreset)(int)vibrationPresetType);
    }
}
