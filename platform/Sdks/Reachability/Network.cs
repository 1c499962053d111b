using Engine;

namespace Sdks.Reachability;

/// <summary>
/// Stand-in of the device's network reachability, per host. A desktop counts as reachable through its local
/// network unless the stand-ins' settings say otherwise: the section "reachability" with "status"
/// ("Unreachable", "ViaCarrierData" or "ViaLocalNetwork"), or the top-level <c>offline</c>, which makes it
/// unreachable. The settings are read once per run; <see cref="Reachability"/> can be set while the game runs.
/// Main thread only.
/// </summary>
public static class Network
{
    /// <summary>How the current host's device reaches the network now.</summary>
    public static ReachabilityStatus Reachability
    {
        get => ReachabilityStandIn.Of(EngineHost.Current).Status;
        set => ReachabilityStandIn.Of(EngineHost.Current).Status = value;
    }
}
