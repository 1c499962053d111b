namespace Sdks.Reachability;

/// <summary>How the device reaches the network, if at all.</summary>
public enum ReachabilityStatus
{
    Unreachable = 0,
    ViaCarrierData = 1,
    ViaLocalNetwork = 2,
}
