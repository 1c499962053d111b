namespace Template;

/// <summary>The ad kinds whose serving network the ad policy picks.</summary>
public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
