/*
 * Holds how one host's device reaches the network: the settings give the start value, and the
 * Status setter replaces it afterwards.
 */
using Engine;

namespace Sdks.Reachability;

/// <summary>The reachability stand-in's state on one host, first read from its section "reachability".</summary>
[StandInSettingsSection(SectionName, "status")]
internal sealed class ReachabilityStandIn
{
    public const string SectionName = "reachability";

    private volatile ReachabilityStatus status;

    private ReachabilityStandIn(StandInSettings settings)
    {
        var configured = settings.Section(SectionName).GetEnum("status", ReachabilityStatus.ViaLocalNetwork);
        // Offline wins over the section: with "ViaCarrierData" configured and offline set, the
        // start value is Unreachable.
        status = settings.Offline ? ReachabilityStatus.Unreachable : configured;
    }

    public ReachabilityStatus Status
    {
        get => status;
        set => status = value;
    }

    public static ReachabilityStandIn Of(EngineHost host) => host.GetFeature(static h => new ReachabilityStandIn(StandInSettings.Of(h)));
}
