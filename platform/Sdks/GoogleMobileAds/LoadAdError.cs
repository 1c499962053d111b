namespace Sdks.GoogleMobileAds;

/// <summary>Why an ad could not be loaded.</summary>
public sealed class LoadAdError : AdError
{
    internal LoadAdError(string message) : base(message) { }
}
