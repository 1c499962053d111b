using Foundation;

namespace Template.Tests.Ads;

/// <summary>A second network class, so that adapters can be ranked by their runtime class.</summary>
internal sealed class SecondFakeAdService(string name, List<string> timeline, SignalBus signalBus) : FakeAdService(name, timeline, signalBus);
