using Engine;

namespace Sdks.Haptics;

/// <summary>The haptics stand-in's state on one host.</summary>
internal sealed class HapticsStandIn
{
    public List<HapticPreset> Played { get; } = [];

    public static HapticsStandIn Of(EngineHost host) => host.GetFeature(static _ => new HapticsStandIn());
}
