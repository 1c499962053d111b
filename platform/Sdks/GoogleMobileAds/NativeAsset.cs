namespace Sdks.GoogleMobileAds;

/// <summary>The parts of a native ad that a scene object can be registered as.</summary>
internal enum NativeAsset
{
    Headline,
    Advertiser,
    CallToAction,
    Icon,
    AdChoices,
}
