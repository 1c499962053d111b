using Engine;
using Sdks.Haptics;

namespace Sdks.Tests.Haptics;

public sealed class HapticDeviceTests
{
    [Fact]
    public void PresetsAreKeptInOrderAndWrittenToTheConsolePerHost()
    {
        using var host = new HeadlessHost();

        HapticDevice.PlayPreset(HapticPreset.Selection);
        HapticDevice.PlayPreset(HapticPreset.HeavyImpact);
        // Repeats an earlier preset to show that duplicates are kept.
        HapticDevice.PlayPreset(HapticPreset.Selection);

        Assert.False(HapticDevice.IsSupported);
        Assert.Equal([HapticPreset.Selection, HapticPreset.HeavyImpact, HapticPreset.Selection], HapticDevice.PlayedPresets);
        Assert.Equal(
            ["Haptics stand-in: preset Selection", "Haptics stand-in: preset HeavyImpact", "Haptics stand-in: preset Selection"],
            host.ConsoleLines.Where(l => l.Message.StartsWith("Haptics", StringComparison.Ordinal)).Select(l => l.Message));

        HapticDevice.ClearPlayedPresets();
        Assert.Empty(HapticDevice.PlayedPresets);
        // Once a second host exists, the static list is that host's, so it holds only what was
        // played after its creation.
        using var other = new HeadlessHost();
        HapticDevice.PlayPreset(HapticPreset.Success);
        Assert.Equal([HapticPreset.Success], HapticDevice.PlayedPresets);
    }

    /// <summary>
    /// C# lets any integer be cast to an enum, so PlayPreset must check the range itself, and must
    /// do so before it records anything.
    /// </summary>
    [Theory]
    [InlineData(-2)]
    [InlineData(9)]
    public void AValueThatIsNoPresetFailsAndIsNotKept(int value)
    {
        using var host = new HeadlessHost();

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => HapticDevice.PlayPreset((HapticPreset)value));

        Assert.Equal("preset", e.ParamName);
        Assert.Empty(HapticDevice.PlayedPresets);
    }
}
