using Foundation;
using Services;

namespace EndToEnd.Tests.AdLayer;

/// <summary>Starts the analytics hub in the start pass, as the template's analytics handler does.</summary>
public sealed class AnalyticsStarter(IAnalyticServices hub) : IInitializable
{
    public void Initialize() => hub.Start();
}
