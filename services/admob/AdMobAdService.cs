/*
 * Loads, shows and destroys AdMob ads and turns their SDK events into signals and analytics. A
 * full-screen ad is loaded first; the SDK's callback puts it in a held slot, the ready check looks
 * there, and the show method attaches the handlers for that one show, moves the ad to the showing
 * slot and starts it. The close or failure handler then destroys it, so each show needs a fresh
 * load. Banners work differently: the first show call builds a view, attaches its handlers once
 * and loads it, and the view stays until its destroy method is called.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Engine;
using Foundation;
using Sdks.GoogleMobileAds;

namespace Services;

/// <summary>
/// AdMob's banner, interstitial and rewarded ads, and the collapsible banner. At any time it keeps at most one
/// ad of each kind, all on the default unit ids from the AdMob settings; a placement name is only a label on
/// signals and revenue events. Every SDK event becomes an ad signal,
/// every paid event a revenue event. A shown full-screen ad leaves the held slot for the showing slot, so a load
/// during the show never destroys the ad on screen; it is destroyed once it closes or fails. Main thread only: the
/// AdMob wrapper has the SDK raise its events there before bringing it up.
/// </summary>
public class AdMobAdService : IAdServices, IAdLoadService, IInitializable, ICollapsibleBannerAd
{
    private const string PlatformName = "admob_sdk";
    private const string NetworkName = "AdMob";
    private const string Currency = "USD";
    private const string BannerFormat = "BANNER";
    private const string CollapsibleBannerFormat = "COLLAPSIBLE_BANNER";
    private const string InterstitialFormat = "INTER";
    private const string RewardedFormat = "REWARDED";
    /// <summary>
    /// Keys and values of the collapsible banner's request extras; they are sent to the SDK as
    /// written, so their spelling matters.
    /// </summary>
    private const string CollapsibleRequestIdKey = "collapsible_request_id";
    private const string CollapsibleKey = "collapsible";
    private const string CollapsibleBottom = "bottom";
    private const string CollapsibleTop = "top";
    /// <summary>
    /// Names a stored setting: with another key, removals already saved on a device would no longer
    /// be found.
    /// </summary>
    private const string RemoveAdsKey = "ADMOB_REMOVE_ADS";

    private readonly AdMobSettings config;
    private readonly SignalBus signalBus;
    private readonly IAnalyticServices analyticService;
    private readonly bool isInitialized = true;
    /// <summary>
    /// Each slot is null while nothing is held; a full-screen ad in its slot may still be unable to
    /// show, so readers also ask CanShowAd.
    /// </summary>
    private BannerView? bannerView;
    private InterstitialAd? interstitialAd;
    private RewardedAd? rewardedAd;
    private bool isAvailableShowCollapsibleBanner;
    private BannerView? collapsibleBannerView;
    /// <summary>
    /// Outlives the view: destroying the collapsible banner keeps this id, and a later call without
    /// a new guid sends it again.
    /// </summary>
    private string collapsibleBannerGuid = GetNewGuid();

    // The ads on screen: out of the held slots, so a load that lands meanwhile is held without touching them.
    private InterstitialAd? showingInterstitialAd;
    private RewardedAd? showingRewardedAd;

    public AdMobAdService(ThirdPartiesConfig thirdPartiesConfig, SignalBus signalBus, IAnalyticServices analyticService)
    {
        config = thirdPartiesConfig.AdSettings.AdMob;
        this.signalBus = signalBus;
        this.analyticService = analyticService;
    }

    public virtual string AdPlatform => PlatformName;

    public virtual bool IsAdsInitialized() => isInitialized;

    /// <summary>
    /// The first call builds and loads the view; later calls only move it and show it, so the
    /// handlers are never attached twice and no second request is made from here.
    /// </summary>
    public virtual void ShowBannerAd(BannerAdsPosition bannerAdsPosition, int width, int height)
    {
        var adInfo = NewAdInfo(UnitId(config.DefaultBannerAdId), BannerFormat);
        var adSize = new AdSize(width, height);
        // The cast relies on the helper's values lining up with the SDK's AdPosition.
        var position = (AdPosition)bannerAdsPosition.ToAdMobAdPosition();
        if (bannerView is not null)
        {
            // An existing view keeps the size it was built with; only a destroy lets a new size in.
            bannerView.SetPosition(position);
            bannerView.Show();
            return;
        }
        var adUnitId = UnitId(config.DefaultBannerAdId);
        bannerView = new BannerView(adUnitId, adSize, position);
        bannerView.OnBannerAdLoaded += () => signalBus.Fire(new BannerAdLoadedSignal(BannerFormat, adInfo));
        bannerView.OnBannerAdLoadFailed += error => signalBus.Fire(new BannerAdLoadFailedSignal(BannerFormat, error.GetMessage()));
        bannerView.OnAdFullScreenContentOpened += () => signalBus.Fire(new BannerAdPresentedSignal(BannerFormat));
        bannerView.OnAdFullScreenContentClosed += () => signalBus.Fire(new BannerAdDismissedSignal(BannerFormat));
        bannerView.OnAdClicked += () => signalBus.Fire(new BannerAdClickedSignal(BannerFormat, adInfo));
        // Plain banners have no placement name of their own, so the format stands in both places.
        bannerView.OnAdPaid += TrackAdRevenue(BannerFormat, BannerFormat, adUnitId);
        // The SDK shows a loaded view by itself.
        bannerView.LoadAd(new AdRequest());
    }

    /// <summary>
    /// Keeps the view, so the next ShowBannerAd brings it back without a new load; without a view
    /// this does nothing.
    /// </summary>
    public virtual void HideBannedAd() => bannerView?.Hide();

    public virtual void DestroyBannerAd()
    {
        bannerView?.Destroy();
        // Clearing the field is what makes the next ShowBannerAd build and load a new view instead
        // of touching the destroyed one.
        bannerView = null;
    }

    public virtual bool IsInterstitialAdReady(string place) => interstitialAd is not null && interstitialAd.CanShowAd();

    public virtual void ShowInterstitialAd(string place)
    {
        // The handlers below capture this local, not the field: the field is emptied before the
        // show and may hold another ad by the time they run.
        var ad = interstitialAd;
        if (ad is null || !ad.CanShowAd()) return;
        var adInfo = NewAdInfo(UnitId(config.DefaultInterstitialAdId), InterstitialFormat);
        ad.OnAdFullScreenContentOpened += () => signalBus.Fire(new InterstitialAdDisplayedSignal(place, adInfo));
        ad.OnAdFullScreenContentClosed += () => signalBus.Fire(new InterstitialAdClosedSignal(place, adInfo));
        ad.OnAdFullScreenContentFailed += _ => signalBus.Fire(new InterstitialAdDisplayedFailedSignal(place));
        ad.OnAdClicked += () => signalBus.Fire(new InterstitialAdClickedSignal(place, adInfo));
        ad.OnAdPaid += TrackAdRevenue(InterstitialFormat, place, UnitId(config.DefaultInterstitialAdId));
        // Added after the signal handlers, and delegates run in the order they were added, so
        // listeners hear of the end before the ad is destroyed.
        ad.OnAdFullScreenContentClosed += () => ForgetShownInterstitial(ad);
        ad.OnAdFullScreenContentFailed += _ => ForgetShownInterstitial(ad);
        // The slots change before Show, so an event raised inside Show already finds the ad in the
        // showing slot. With the held slot empty, a load during the show is not turned away as
        // already ready.
        interstitialAd = null;
        showingInterstitialAd = ad;
        ad.Show();
    }

    public virtual bool IsRewardedAdReady(string place) => rewardedAd is not null && rewardedAd.CanShowAd();

    public virtual void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed)
    {
        var ad = rewardedAd;
        if (ad is null || !ad.CanShowAd()) return;
        var adInfo = NewAdInfo(UnitId(config.DefaultRewardedAdId), RewardedFormat);
        // Shared by the handlers of this one show: the reward callback sets it and the close
        // handler reads it. Reward then close gives completed, closed and onCompleted; a close
        // with no reward gives skipped, onFailed and closed.
        var rewarded = false;

        // onFailed runs at most once per show, whichever end comes first.
        void Skipped()
        {
            signalBus.Fire(new RewardedSkippedSignal(place, adInfo));
            onFailed?.Invoke();
            onFailed = null;
        }

        ad.OnAdFullScreenContentOpened += () => signalBus.Fire(new RewardedAdDisplayedSignal(place, adInfo));
        ad.OnAdFullScreenContentFailed += error =>
        {
            // A failed show also counts as skipped: the skipped signal and onFailed come first,
            // then the failure signal with the SDK's message.
            Skipped();
            signalBus.Fire(new RewardedAdShowFailedSignal(place, error.GetMessage(), adInfo));
        };
        ad.OnAdClicked += () => signalBus.Fire(new RewardedAdClickedSignal(place, adInfo));
        ad.OnAdPaid += _ => signalBus.Fire(new RewardedAdEligibleSignal(place));
        ad.OnAdPaid += TrackAdRevenue(RewardedFormat, place, UnitId(config.DefaultRewardedAdId));
        // A close after the reward was already reported as completed and closed by the reward callback.
        ad.OnAdFullScreenContentClosed += () =>
        {
            if (rewarded) return;
            Skipped();
            signalBus.Fire(new RewardedAdClosedSignal(place, adInfo));
        };
        ad.OnAdFullScreenContentClosed += () => ForgetShownRewarded(ad);
        ad.OnAdFullScreenContentFailed += _ => ForgetShownRewarded(ad);
        rewardedAd = null;
        showingRewardedAd = ad;
        ad.Show(_ =>
        {
            // Set before any signal or callback runs, so a close that arrives from then on is not
            // reported as a skip.
            rewarded = true;
            signalBus.Fire(new RewardedAdCompletedSignal(place, adInfo));
            signalBus.Fire(new RewardedAdClosedSignal(place, adInfo));
            onCompleted?.Invoke();
        });
        // Sent once Show has returned, so listeners get it after the signals of any event that
        // Show raises before returning.
        signalBus.Fire(new RewardedAdCalledSignal(place, adInfo));
    }

    // Saved at once: a removal bought just before a crash must not be lost.
    public virtual void RemoveAds()
    {
        // The number itself is never read; IsRemoveAds looks only for the key.
        SettingsStore.SetInt(RemoveAdsKey, 1);
        SettingsStore.Save();
    }

    /// <summary>
    /// True when the key exists, whatever its value: storing 0 would still count as removed, and
    /// only deleting the key would undo it.
    /// </summary>
    public virtual bool IsRemoveAds() => SettingsStore.HasKey(RemoveAdsKey);

    public virtual AdNetworkSettings AdNetworkSettings => config;

    public virtual void LoadRewardAds(string place)
    {
        // A held ad that can no longer show does not stop the load; the callback replaces it.
        if (rewardedAd is not null && rewardedAd.CanShowAd()) return;
        // One stopwatch per call, so overlapping loads are timed apart; both the loaded and the
        // failed signal carry its milliseconds.
        var stopwatch = Stopwatch.StartNew();
        RewardedAd.Load(UnitId(config.DefaultRewardedAdId), new AdRequest(), (ad, error) =>
        {
            stopwatch.Stop();
            // A missing ad means failure, whether or not an error came with it; the held slot
            // stays as it was.
            if (ad is null)
            {
                signalBus.Fire(new RewardedAdLoadFailedSignal(place, LoadErrorMessage(error), stopwatch.ElapsedMilliseconds));
                return;
            }
            signalBus.Fire(new RewardedAdLoadedSignal(place, stopwatch.ElapsedMilliseconds, NewAdInfo(UnitId(config.DefaultRewardedAdId), RewardedFormat)));
            // Two loads may overlap, as both can start before either has answered: the second to
            // land destroys the first one's ad here, which would otherwise lose its only owner
            // undestroyed. An ad on screen is in the other slot and is not touched.
            rewardedAd?.Destroy();
            rewardedAd = ad;
        });
    }

    /// <summary>
    /// The null test backs the promise that id is not null when this returns true. Loading and
    /// showing do not consult this lookup; they use the default id.
    /// </summary>
    public virtual bool TryGetRewardPlacementId(string placement, [NotNullWhen(true)] out string? id) =>
        AdPlacementHelper.TryGetPlacementId(placement, config.DefaultRewardedAdId, config.CustomRewardedAdIds, out id) && id is not null;

    public virtual void LoadInterstitialAd(string place)
    {
        // Same rules as LoadRewardAds: a showable ad ends the call without a signal, and anything
        // else starts a new request.
        if (interstitialAd is not null && interstitialAd.CanShowAd()) return;
        var stopwatch = Stopwatch.StartNew();
        InterstitialAd.Load(UnitId(config.DefaultInterstitialAdId), new AdRequest(), (ad, error) =>
        {
            stopwatch.Stop();
            if (ad is null)
            {
                signalBus.Fire(new InterstitialAdLoadFailedSignal(place, LoadErrorMessage(error), stopwatch.ElapsedMilliseconds));
                return;
            }
            signalBus.Fire(new InterstitialAdLoadedSignal(place, stopwatch.ElapsedMilliseconds, NewAdInfo(UnitId(config.DefaultInterstitialAdId), InterstitialFormat)));
            // Destroys whatever an earlier load left in the slot before the new ad takes its
            // place.
            interstitialAd?.Destroy();
            interstitialAd = ad;
        });
    }

    public virtual bool TryGetInterstitialPlacementId(string placement, [NotNullWhen(true)] out string? id) =>
        AdPlacementHelper.TryGetPlacementId(placement, config.DefaultInterstitialAdId, config.CustomInterstitialAdIds, out id) && id is not null;

    public virtual void Initialize()
    {
    }

    /// <summary>
    /// Unlike ShowBannerAd, each call that has a unit id sends a new request, even when the view
    /// already exists.
    /// </summary>
    public virtual void ShowCollapsibleBannerAd(bool useNewGuid, BannerAdsPosition bannerAdsPosition)
    {
        var adUnitId = UnitId(config.CollapsibleBannerAdId);
        if (string.IsNullOrEmpty(adUnitId))
        {
            EngineConsole.Log("tesslog: ShowCollapsibleBannerAd - CollapsibleBannerAdId is null or empty. Please check the AdMob settings.");
            return;
        }
        // False repeats the id of the previous request, or the one made with this object if none
        // was sent yet.
        collapsibleBannerGuid = useNewGuid ? GetNewGuid() : collapsibleBannerGuid;
        // Handlers are attached only when the view is built, so repeated calls do not double the
        // signals.
        if (collapsibleBannerView is null)
        {
            var adSize = config.IsAdaptiveBannerEnabled ? AdSize.CurrentOrientationAnchoredAdaptive(AdSize.FullWidth) : AdSize.Banner;
            collapsibleBannerView = new BannerView(adUnitId, adSize, (AdPosition)bannerAdsPosition.ToAdMobAdPosition());
            AddCollapsibleBannerHandlers(collapsibleBannerView, CollapsibleBannerFormat, adUnitId);
        }
        // Set before the load, because the loaded handler shows the view only when this is true.
        isAvailableShowCollapsibleBanner = true;
        var request = new AdRequest();
        request.Extras.Add(CollapsibleRequestIdKey, collapsibleBannerGuid);
        // Every position other than Bottom is sent as "top".
        request.Extras.Add(CollapsibleKey, bannerAdsPosition == BannerAdsPosition.Bottom ? CollapsibleBottom : CollapsibleTop);
        EngineConsole.Log("tesslog: ShowCollapsibleBannerAd - Load CollapsibleBanner.");
        collapsibleBannerView.LoadAd(request);
    }

    public virtual void DestroyCollapsibleBannerAd()
    {
        collapsibleBannerView?.Destroy();
        // Makes the next show call build a new view with handlers of its own, and leaves a late
        // loaded event nothing to show.
        collapsibleBannerView = null;
        EngineConsole.Log("tesslog: DestroyCollapsibleBannerAd");
    }

    private static string GetNewGuid() => Guid.NewGuid().ToString("D");

    private void AddCollapsibleBannerHandlers(BannerView view, string placement, string adUnitId)
    {
        var adInfo = NewAdInfo(adUnitId, CollapsibleBannerFormat);
        view.OnBannerAdLoaded += () =>
        {
            signalBus.Fire(new CollapsibleBannerAdLoadedSignal(placement, adInfo));
            // Reads the field rather than the captured view, so a load that lands after a destroy
            // does not show the destroyed view.
            if (isAvailableShowCollapsibleBanner) collapsibleBannerView?.Show();
            EngineConsole.Log("tesslog: OnCollapsibleBannerLoaded");
        };
        view.OnBannerAdLoadFailed += error =>
        {
            EngineConsole.Log("tesslog: OnCollapsibleBannerLoadFailed " + placement + " - " + error.GetMessage());
            signalBus.Fire(new CollapsibleBannerAdLoadFailedSignal(placement, error.GetMessage()));
        };
        view.OnAdFullScreenContentOpened += () =>
        {
            EngineConsole.Log("tesslog: OnCollapsibleBannerPresented");
            signalBus.Fire(new CollapsibleBannerAdPresentedSignal(placement));
        };
        view.OnAdFullScreenContentClosed += () => signalBus.Fire(new CollapsibleBannerAdDismissedSignal(placement));
        view.OnAdClicked += () => signalBus.Fire(new CollapsibleBannerAdClickedSignal(placement, adInfo));
        view.OnAdPaid += TrackAdRevenue(CollapsibleBannerFormat, placement, adUnitId);
    }

    /// <summary>The paid handler of one ad: the revenue signal first, then the same event to analytics.</summary>
    private Action<AdValue> TrackAdRevenue(string adFormat, string placement, string adUnit) => adValue =>
    {
        // Built anew for each paid event. The SDK counts in millionths of the currency: a value of
        // 12,500 becomes a revenue of 0.0125. The currency is the one the SDK reports, not the
        // constant used in ad infos.
        var revenueEvent = new AdsRevenueEvent
        {
            AdsRevenueSourceId = PlatformName,
            AdNetwork = NetworkName,
            AdUnit = adUnit,
            AdFormat = adFormat,
            NetworkPlacement = placement,
            Placement = "",
            Revenue = adValue.Value / 1_000_000d,
            Currency = adValue.CurrencyCode,
        };
        signalBus.Fire(new AdRevenueSignal(revenueEvent));
        analyticService.Track(revenueEvent);
    };

    private void ForgetShownInterstitial(InterstitialAd ad)
    {
        // Empties the slot only if it still holds this ad, so the end of one ad cannot drop
        // another that is showing; the ad itself is destroyed either way.
        if (showingInterstitialAd == ad) showingInterstitialAd = null;
        ad.Destroy();
    }

    private void ForgetShownRewarded(RewardedAd ad)
    {
        // Same check as for interstitials: a slot that has passed to another ad is left alone.
        if (showingRewardedAd == ad) showingRewardedAd = null;
        ad.Destroy();
    }

    // An absent id goes to the SDK as an empty one, whose load error then takes the failure path.
    private static string UnitId(AdId? adId) => adId?.Id ?? "";

    /// <summary>
    /// Describes the ad, not its earnings: the currency is fixed here, while real amounts travel in
    /// the revenue event.
    /// </summary>
    private static AdInfo NewAdInfo(string adUnitId, string adFormat) => new(PlatformName, adUnitId, adFormat, null, null, 0, Currency);

    /// <summary>
    /// Gives the failure signals a text even when the SDK passes neither an ad nor an error.
    /// </summary>
    private static string LoadErrorMessage(LoadAdError? error) => error?.GetMessage() ?? "The SDK answered the load with neither an ad nor an error.";
}
