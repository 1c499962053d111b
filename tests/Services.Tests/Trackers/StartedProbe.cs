using Foundation;
using Services.Tests.Analytics;

namespace Services.Tests.Trackers;

/// <summary>A service registered after the trackers: notes that the start pass reached it.</summary>
public sealed class StartedProbe(EventLog log) : IInitializable
{
    public void Initialize() => log.Lines.Add("probe started");
}
