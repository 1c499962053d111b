using Foundation;
using Services;

namespace Template.Tests.Analytics;

/// <summary>
/// The shipped factory, counting the refresh the handler asks for before each event it tracks. An open generic,
/// so scans for the program's one concrete factory never find it.
/// </summary>
internal class CountingEventFactory<TTag>(SignalBus signalBus, IAnalyticServices analyticServices)
    : PelorinAnalyticEventFactory(signalBus, analyticServices)
{
    public int Refreshes { get; private set; }

    public override void ForceUpdateAllProperties() => Refreshes++;
}
