using Foundation;

namespace Template.Tests.Registration;

/// <summary>The first subclass of the break-ads helper in this module, which the registration takes.</summary>
internal sealed class FirstBreakAdsViewHelper(SignalBus signalBus) : BreakAdsViewHelper(signalBus);
