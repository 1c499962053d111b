namespace Sdks.GoogleMobileAds;

/// <summary>
/// Loads native ads of one unit: each <see cref="LoadAd"/> raises native ad loaded (a new <see cref="NativeAd"/>)
/// or failed to load once the latency has passed. A click on one of its ads raises native ad clicked here.
/// Callable from any thread.
/// </summary>
public sealed class NativeAdLoader
{
    private readonly GoogleMobileAdsStandIn standIn;

    public NativeAdLoader(string adUnitId)
    {
        standIn = GoogleMobileAdsStandIn.Current;
        AdUnitId = adUnitId ?? "";
    }

    public event Action<NativeAd>? OnNativeAdLoaded;

    public event Action<LoadAdError>? OnAdFailedToLoad;

    public event Action? OnNativeAdClicked;

    internal string AdUnitId { get; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        standIn.AfterLatency("loading a native ad", () =>
        {
            var error = standIn.LoadOutcome(AdFormat.Native, AdUnitId);
            if (error is not null)
            {
                standIn.Raise("the native failed handler", () => OnAdFailedToLoad?.Invoke(error));
                return;
            }
            var ad = new NativeAd(standIn, this);
            standIn.Raise("the native loaded handler", () => OnNativeAdLoaded?.Invoke(ad));
        });
    }

    internal void RaiseClicked() => standIn.Raise("the native clicked handler", () => OnNativeAdClicked?.Invoke());
}
