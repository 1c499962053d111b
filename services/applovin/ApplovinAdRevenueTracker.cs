/*
 * Passes the ad SDK's paid-impression reports on to the rest of the program. Initialize attaches
 * one shared handler to the event of each ad format, and nothing is reported before it runs. The
 * handler copies the ad's description into one revenue event, which goes first to the signal bus
 * and then to analytics.
 */
using Foundation;
using Sdks.AppLovinMax;

namespace Services;

/// <summary>Turns every revenue-paid event of the AppLovin MAX SDK into an ad-revenue signal and an analytics event.</summary>
public class ApplovinAdRevenueTracker : IAdRevenueTracker, IInitializable
{
    private readonly IAnalyticServices analyticServices;
    private readonly SignalBus signalBus;

    public ApplovinAdRevenueTracker(IAnalyticServices analyticServices, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(analyticServices);
        ArgumentNullException.ThrowIfNull(signalBus);
        this.analyticServices = analyticServices;
        this.signalBus = signalBus;
    }

    /// <summary>Listens to the revenue of all six formats for the rest of the run.</summary>
    public void Initialize()
    {
        // Nothing here unsubscribes, so a second call would attach the handler again and report
        // each payment twice.
        AppLovinMaxSdk.Banner.RevenuePaid += OnAdRevenuePaidEvent;
        AppLovinMaxSdk.Interstitial.RevenuePaid += OnAdRevenuePaidEvent;
        AppLovinMaxSdk.Rewarded.RevenuePaid += OnAdRevenuePaidEvent;
        AppLovinMaxSdk.AppOpen.RevenuePaid += OnAdRevenuePaidEvent;
        AppLovinMaxSdk.MRec.RevenuePaid += OnAdRevenuePaidEvent;
        AppLovinMaxSdk.RewardedInterstitial.RevenuePaid += OnAdRevenuePaidEvent;
    }

    private void OnAdRevenuePaidEvent(string adUnitId, MaxAdDescription? ad)
    {
        // Without a description there is no revenue to report, so neither receiver is called;
        // adUnitId alone is not used.
        if (ad is null) return;
        // Currency comes from the wrapper, not the ad, and Revenue is copied unconverted, so the
        // two must agree.
        var revenueEvent = new AdsRevenueEvent
        {
            AdsRevenueSourceId = AppLovinAdsWrapper.PlatformName,
            AdNetwork = ad.NetworkName,
            AdUnit = ad.AdUnitIdentifier,
            AdFormat = ad.Format,
            NetworkPlacement = ad.NetworkPlacement,
            Placement = ad.Placement,
            Currency = AppLovinAdsWrapper.Currency,
            Revenue = ad.Revenue,
        };
        // An exception leaving Fire would skip the Track call below.
        signalBus.Fire(new AdRevenueSignal(revenueEvent));
        analyticServices.Track(revenueEvent);
    }
}
