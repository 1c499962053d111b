namespace Services;

/// <summary>Base of the ad signals: the placement the ad was asked for and, when the signal carries one, the ad.</summary>
public abstract class BaseAdsSignal(string placement, AdInfo? adInfo)
{
    /// <summary>The placement name the ad was asked for.</summary>
    public string Placement = placement;

    /// <summary>The ad; none when the signal carries none.</summary>
    public AdInfo? AdInfo = adInfo;
}
