using Engine;
using Sdks.Reachability;
using Sdks.Tests.RemoteConfig;

namespace Sdks.Tests.Reachability;

public sealed class NetworkTests
{
    /// <summary>
    /// The third column is a piece of the expected error, or null when none may be logged. Being
    /// offline wins over an explicit status: "offline": true with "ViaLocalNetwork" still gives
    /// Unreachable.
    /// </summary>
    public static TheoryData<string, ReachabilityStatus, string?> Settings => new()
    {
        { "{}", ReachabilityStatus.ViaLocalNetwork, null },
        { """{ "reachability": { "status": "Unreachable" } }""", ReachabilityStatus.Unreachable, null },
        { """{ "reachability": { "status": "viacarrierdata" } }""", ReachabilityStatus.ViaCarrierData, null },
        { """{ "offline": true }""", ReachabilityStatus.Unreachable, null },
        { """{ "offline": true, "reachability": { "status": "ViaLocalNetwork" } }""", ReachabilityStatus.Unreachable, null },
        { """{ "reachability": { "status": "wifi" } }""", ReachabilityStatus.ViaLocalNetwork, "\"reachability.status\"" },
        { """{ "reachability": "Unreachable" }""", ReachabilityStatus.ViaLocalNetwork, "\"reachability\"" },
        { "{ not json", ReachabilityStatus.ViaLocalNetwork, "line 1" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void ReachabilityComesFromTheSettingsWithLocalNetworkByDefault(string settings, ReachabilityStatus expected, string? error)
    {
        using var host = StandInHost.Create(settings);

        Assert.Equal(expected, Network.Reachability);
        var errors = StandInHost.Errors(host);
        // Other errors may stand beside the expected one, but one single message must hold both
        // the file name and the fragment.
        if (error is null) Assert.Empty(errors);
        else Assert.Contains(errors, e => e.Contains("sdk-standins.json") && e.Contains(error));
    }

    [Fact]
    public void ASetterChangesTheRunningHostOnly()
    {
        // The host created last is the running one, so the setter below changes "host" and leaves
        // "other" at its default.
        using var other = StandInHost.Create();
        using var host = StandInHost.Create();

        Network.Reachability = ReachabilityStatus.Unreachable;
        Assert.Equal(ReachabilityStatus.Unreachable, Network.Reachability);

        // Ticking a host makes it the running one, so the static property now reads the untouched
        // state of "other"; ticking "host" brings Unreachable back.
        other.Tick();
        Assert.Equal(ReachabilityStatus.ViaLocalNetwork, Network.Reachability);
        host.Tick();
        Assert.Equal(ReachabilityStatus.Unreachable, Network.Reachability);
    }
}
