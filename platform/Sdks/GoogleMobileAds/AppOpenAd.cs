namespace Sdks.GoogleMobileAds;

/// <summary>An app-open ad of the stand-in (see <see cref="FullScreenAd"/>).</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(GoogleMobileAdsStandIn standIn, string adUnitId) : base(standIn, AdFormat.AppOpen, adUnitId) { }

    /// <summary>Loads an ad; <paramref name="adLoadCallback"/> gets the ad or the load error once the latency has passed.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> adLoadCallback) =>
        Load(AdFormat.AppOpen, adUnitId, request, static (s, id) => new AppOpenAd(s, id), adLoadCallback);

    public void Show() => BeginShow(null);
}
