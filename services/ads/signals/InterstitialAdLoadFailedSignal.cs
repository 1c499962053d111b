namespace Services;

/// <summary>An interstitial failed to load.</summary>
public sealed class InterstitialAdLoadFailedSignal(string placement, string message, long loadingMilis) : BaseAdsSignal(placement, null)
{
    public string Message = message;

    /// <summary>Milliseconds from the request to the failure.</summary>
    public long LoadingMilis = loadingMilis;
}
