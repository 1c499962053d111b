namespace Template;

/// <summary>Plays haptic presets, as far as the player's vibration setting allows.</summary>
public interface IVibrationService
{
    void PlayPresetType(VibrationPresetType vibrationPresetType);
}
