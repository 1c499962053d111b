namespace Sdks.AppLovinMax;

/// <summary>The ad formats the stand-in serves.</summary>
internal enum MaxFormat
{
    Banner,
    MRec,
    Interstitial,
    Rewarded,
    AppOpen,
}
