using Foundation;
using Foundation.Extensions;
using Injection;

namespace Services;

/// <summary>Registers the ad layer in the root scope and declares the ad signals.</summary>
public static class AdServiceInstaller
{
    /// <summary>
    /// The ad settings, the three network adapters, the preloader, every ad-revenue tracker of the program's modules,
    /// the tracking and the consent service, each a single instance, in the order that consumers of every ad interface
    /// and the start pass rely on (MAX first, then AdMob); then the ad signals. <see cref="AdRequestSignal"/> is left
    /// undeclared, so it travels on the application-wide channel. Call it before the purchase, analytics and
    /// remote-config installers.
    /// </summary>
    public static void RegisterAdService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<AdServicesConfig>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<MiscConfig>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<AppLovinAdsWrapper>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<AdMobAdService>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<AdMobWrapper>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<PreloadAdService>(Lifetime.Singleton).AsImplementedInterfaces();
        foreach (var trackerType in typeof(IAdRevenueTracker).GetDerivedTypes())
            builder.Register(trackerType, Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<AppTrackingServices>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<UmpConsentInformation>(Lifetime.Singleton).AsImplementedInterfaces();

        builder.DeclareSignal<BannerAdPresentedSignal>();
        builder.DeclareSignal<BannerAdDismissedSignal>();
        builder.DeclareSignal<BannerAdLoadedSignal>();
        builder.DeclareSignal<BannerAdLoadFailedSignal>();
        builder.DeclareSignal<BannerAdClickedSignal>();
        builder.DeclareSignal<CollapsibleBannerAdPresentedSignal>();
        builder.DeclareSignal<CollapsibleBannerAdDismissedSignal>();
        builder.DeclareSignal<CollapsibleBannerAdLoadedSignal>();
        builder.DeclareSignal<CollapsibleBannerAdLoadFailedSignal>();
        builder.DeclareSignal<CollapsibleBannerAdClickedSignal>();
        builder.DeclareSignal<MRecAdLoadedSignal>();
        builder.DeclareSignal<MRecAdLoadFailedSignal>();
        builder.DeclareSignal<MRecAdClickedSignal>();
        builder.DeclareSignal<MRecAdDisplayedSignal>();
        builder.DeclareSignal<MRecAdDismissedSignal>();
        builder.DeclareSignal<InterstitialAdLoadedSignal>();
        builder.DeclareSignal<InterstitialAdLoadFailedSignal>();
        builder.DeclareSignal<InterstitialAdClickedSignal>();
        builder.DeclareSignal<InterstitialAdDisplayedFailedSignal>();
        builder.DeclareSignal<InterstitialAdDisplayedSignal>();
        builder.DeclareSignal<InterstitialAdClosedSignal>();
        builder.DeclareSignal<InterstitialAdCalledSignal>();
        builder.DeclareSignal<InterstitialAdEligibleSignal>();
        builder.DeclareSignal<RewardedInterstitialAdCompletedSignal>();
        builder.DeclareSignal<RewardInterstitialAdSkippedSignal>();
        builder.DeclareSignal<RewardInterstitialAdCalledSignal>();
        builder.DeclareSignal<RewardInterstitialAdClosedSignal>();
        builder.DeclareSignal<RewardedAdLoadedSignal>();
        builder.DeclareSignal<RewardedAdLoadFailedSignal>();
        builder.DeclareSignal<RewardedAdClickedSignal>();
        builder.DeclareSignal<RewardedAdDisplayedSignal>();
        builder.DeclareSignal<RewardedAdCompletedSignal>();
        builder.DeclareSignal<RewardedSkippedSignal>();
        builder.DeclareSignal<RewardedAdEligibleSignal>();
        builder.DeclareSignal<RewardedAdCalledSignal>();
        builder.DeclareSignal<RewardedAdOfferSignal>();
        builder.DeclareSignal<RewardedAdClosedSignal>();
        builder.DeclareSignal<RewardedAdShowFailedSignal>();
        builder.DeclareSignal<AppOpenFullScreenContentOpenedSignal>();
        builder.DeclareSignal<AppOpenFullScreenContentFailedSignal>();
        builder.DeclareSignal<AppOpenFullScreenContentClosedSignal>();
        builder.DeclareSignal<AppOpenLoadedSignal>();
        builder.DeclareSignal<AppOpenLoadFailedSignal>();
        builder.DeclareSignal<AppOpenEligibleSignal>();
        builder.DeclareSignal<AppOpenCalledSignal>();
        builder.DeclareSignal<AppOpenClickedSignal>();
        builder.DeclareSignal<AppStateChangeSignal>();
    }
}
