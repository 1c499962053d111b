namespace Sdks.GoogleMobileAds;

/// <summary>
/// Stand-in of the mobile ads SDK's entry point, per host. Its behaviour comes from the section "googleMobileAds"
/// of <see cref="StandInSettings"/>: "latencySeconds" of every load and of the initialisation (0.5, unscaled time,
/// at least one frame), "seed" of the fill draws (1), "fillRate" and "revenueMicros" objects keyed by "banner",
/// "mrec", "appOpen", "interstitial", "rewarded" and "native" (fill 1.0; small positive revenues), "currencyCode"
/// ("USD"), "outcome" of "appOpen", "interstitial" and "rewarded" shows ("Complete", "Skip" or "DisplayFail";
/// Complete), "autoCloseSeconds" of a full-screen ad (3, unscaled) and "refreshSeconds" of loaded banner views
/// (0: no refresh). The top-level <c>offline</c> fails every load. Loads need no <see cref="Initialize"/>.
/// Callbacks and events never come inside the call that caused them.
/// </summary>
public static class MobileAds
{
    /// <summary>
    /// When on, load completions and ad events are raised on the main loop; when off (the default), on a worker
    /// thread. Read at the moment each event is raised.
    /// </summary>
    public static bool RaiseAdEventsOnMainThread
    {
        get => GoogleMobileAdsStandIn.Current.RaiseOnMainThread;
        set => GoogleMobileAdsStandIn.Current.RaiseOnMainThread = value;
    }

    /// <summary>Brings the SDK up; <paramref name="onInitialized"/> is raised once the latency has passed.</summary>
    public static void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        var standIn = GoogleMobileAdsStandIn.Current;
        standIn.AfterLatency("initialisation", () => standIn.Raise("the initialisation callback", onInitialized));
    }
}
