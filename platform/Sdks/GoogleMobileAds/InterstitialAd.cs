namespace Sdks.GoogleMobileAds;

/// <summary>An interstitial ad of the stand-in (see <see cref="FullScreenAd"/>).</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(GoogleMobileAdsStandIn standIn, string adUnitId) : base(standIn, AdFormat.Interstitial, adUnitId) { }

    /// <summary>Loads an ad; <paramref name="adLoadCallback"/> gets the ad or the load error once the latency has passed.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> adLoadCallback) =>
        Load(AdFormat.Interstitial, adUnitId, request, static (s, id) => new InterstitialAd(s, id), adLoadCallback);

    public void Show() => BeginShow(null);
}
