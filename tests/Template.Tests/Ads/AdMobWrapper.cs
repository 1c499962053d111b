using Foundation;

namespace Template.Tests.Ads;

/// <summary>An app-open fake with the class name by which the ad policy knows the AdMob app-open network.</summary>
internal sealed class AdMobWrapper(string name, List<string> timeline, SignalBus signalBus) : FakeAppOpenService(name, timeline, signalBus);
