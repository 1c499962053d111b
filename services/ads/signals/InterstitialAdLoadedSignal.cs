namespace Services;

/// <summary>An interstitial loaded.</summary>
public sealed class InterstitialAdLoadedSignal(string placement, long loadingMilis, AdInfo adInfo) : BaseAdsSignal(placement, adInfo)
{
    /// <summary>Milliseconds from the request to the load.</summary>
    public long LoadingMilis = loadingMilis;
}
