using Foundation;

namespace Services.Tests.Analytics;

/// <summary>Starts the hub in the start pass, as the template's analytics handler does.</summary>
public sealed class HubStarter(IAnalyticServices hub) : IInitializable
{
    public void Initialize() => hub.Start();
}
