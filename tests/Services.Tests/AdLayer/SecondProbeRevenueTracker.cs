using Foundation;

namespace Services.Tests.AdLayer;

/// <summary>Declared after <see cref="FirstProbeRevenueTracker"/>, so the scan finds it second.</summary>
public sealed class SecondProbeRevenueTracker(InitLog log) : IAdRevenueTracker, IInitializable
{
    public void Initialize() => log.Lines.Add($"{nameof(SecondProbeRevenueTracker)} after {log.Requests.Count} requests");
}
