using Foundation;
using Services;

namespace Template.Tests.Ads;

/// <summary>One network's medium rectangles: ready at the positions the test loads; shows and hides go to the timeline.</summary>
internal sealed class FakeMrecService(string name, List<string> timeline, SignalBus signalBus) : IMRECAdService
{
    public string Name { get; } = name;

    public HashSet<AdViewPosition> ReadyPositions { get; } = new();

    public void ShowMREC(AdViewPosition adViewPosition) => timeline.Add($"{Name} ShowMREC {adViewPosition}");

    public void HideMREC(AdViewPosition adViewPosition) => timeline.Add($"{Name} HideMREC {adViewPosition}");

    public bool IsMRECReady(AdViewPosition adViewPosition) => ReadyPositions.Contains(adViewPosition);

    public void HideAllMREC() => timeline.Add($"{Name} HideAllMREC");

    /// <summary>A medium rectangle loaded at the position: ready from now on, and the loaded signal.</summary>
    public void Load(AdViewPosition adViewPosition)
    {
        ReadyPositions.Add(adViewPosition);
        signalBus.Fire(new MRecAdLoadedSignal(adViewPosition.ToString(), new AdInfo(Name, "unit", "MREC", null, null, 0, "USD")));
    }
}
