using Foundation;

namespace Services.Tests.AdLayer;

/// <summary>
/// An ad-revenue tracker of this module, found by the installer's scan after the services module's own. Every scope
/// of this test module that calls the ad installer therefore registers an <see cref="InitLog"/>.
/// </summary>
public sealed class FirstProbeRevenueTracker(InitLog log) : IAdRevenueTracker, IInitializable
{
    public void Initialize() => log.Lines.Add($"{nameof(FirstProbeRevenueTracker)} after {log.Requests.Count} requests");
}
