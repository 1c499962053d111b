namespace Sdks.GoogleMobileAds;

/// <summary>The stand-in's ad formats; each has its own fill rate and revenue in the settings.</summary>
internal enum AdFormat
{
    Banner,
    MediumRectangle,
    AppOpen,
    Interstitial,
    Rewarded,
    Native,
}
