using Engine;

namespace Sdks.Haptics;

/// <summary>
/// Stand-in of the phone's haptics: a desktop has no motor, so nothing is felt. Each preset asked for is written
/// as one engine console line and kept, per host, in <see cref="PlayedPresets"/>. Main thread only.
/// </summary>
public static class HapticDevice
{
    /// <summary>Whether the device can play haptics: never on a desktop.</summary>
    public static bool IsSupported => false;

    /// <summary>Plays <paramref name="preset"/>; a value that is not a preset fails naming it.</summary>
    public static void PlayPreset(HapticPreset preset)
    {
        if (!Enum.IsDefined(preset))
            throw new ArgumentOutOfRangeException(nameof(preset), (int)preset, $"{(int)preset} is not a haptic preset.");
        HapticsStandIn.Of(EngineHost.Current).Played.Add(preset);
        EngineConsole.Log($"Haptics stand-in: preset {preset}");
    }

    /// <summary>The presets played on the current host so far, oldest first.</summary>
    public static IReadOnlyList<HapticPreset> PlayedPresets => HapticsStandIn.Of(EngineHost.Current).Played;

    /// <summary>Forgets the presets played on the current host.</summary>
    public static void ClearPlayedPresets() => HapticsStandIn.Of(EngineHost.Current).Played.Clear();
}
