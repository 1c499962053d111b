using Foundation;

namespace Template.Tests.Registration;

/// <summary>A later subclass of the break-ads helper, which the registration passes over.</summary>
internal sealed class SecondBreakAdsViewHelper(SignalBus signalBus) : BreakAdsViewHelper(signalBus);
