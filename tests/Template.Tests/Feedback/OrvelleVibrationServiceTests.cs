/*
 * Checks the path from a preset through the user's vibration setting to the haptic device, whose
 * static PlayedPresets list records what arrived. Each test opens a headless host first and
 * expects that list to start empty.
 */
using Foundation;
using Sdks.Haptics;
using TestSupport;

namespace Template.Tests.Feedback;

public sealed class OrvelleVibrationServiceTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added preset is tested without editing this list.
    /// </summary>
    public static TheoryData<VibrationPresetType> Presets => new(Enum.GetValues<VibrationPresetType>());

    [Theory]
    [MemberData(nameof(Presets))]
    public void WithVibrationOnEachPresetReachesTheDeviceUnderItsOwnName(VibrationPresetType preset)
    {
        using var host = Hosts.Headless();
        var service = Service(vibrationOn: true);

        service.PlayPresetType(preset);

        // Both name and number are compared, because the two enums are separate types and could
        // drift apart in either.
        Assert.Equal(preset.ToString(), Assert.Single(HapticDevice.PlayedPresets).ToString());
        Assert.Equal((int)preset, (int)HapticDevice.PlayedPresets[0]);
    }

    [Fact]
    public void WithVibrationOffNoPresetReachesTheDevice()
    {
        using var host = Hosts.Headless();
        var service = Service(vibrationOn: false);

        foreach (var preset in Enum.GetValues<VibrationPresetType>())
            service.PlayPresetType(preset);

        Assert.Empty(HapticDevice.PlayedPresets);
    }

    /// <summary>
    /// The case of 9 with vibration off shows that the range check is not skipped when nothing
    /// would be played.
    /// </summary>
    [Theory]
    [InlineData(-2, true)]
    [InlineData(9, true)]
    [InlineData(9, false)]
    public void AValueOutsideThePresetsFailsNamingItWhateverTheSetting(int value, bool vibrationOn)
    {
        using var host = Hosts.Headless();
        var service = Service(vibrationOn);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => service.PlayPresetType((VibrationPresetType)value));

        Assert.Equal("vibrationPresetType", error.ParamName);
        Assert.Empty(HapticDevice.PlayedPresets);
    }

    private static OrvelleVibrationService Service(bool vibrationOn) =>
        new(new OrvelleSettingDataController(new OrvelleUserSettingData { IsVibrationEnable = vibrationOn }, new SoundSetting()));
}
