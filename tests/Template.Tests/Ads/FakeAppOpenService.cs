using Foundation;
using Services;

namespace Template.Tests.Ads;

/// <summary>
/// One network's app-open ads: ready when the test says; a show uses the held ad up (no longer ready) and is
/// written to the timeline as "{name} ShowAOAAds". The test closes or fails the shown ad.
/// </summary>
internal class FakeAppOpenService(string name, List<string> timeline, SignalBus signalBus) : IAOAAdService
{
    public string Name { get; } = name;

    public bool Ready { get; set; }

    public bool IsAOAReady() => Ready;

    public void ShowAOAAds()
    {
        Ready = false;
        timeline.Add($"{Name} ShowAOAAds");
    }

    public void Close() => signalBus.Fire(new AppOpenFullScreenContentClosedSignal("", new AdInfo(Name, "unit", "AOA", null, null, 0, "USD")));

    public void FailDisplay() => signalBus.Fire(new AppOpenFullScreenContentFailedSignal("", "display failed"));
}
