/*
 * Initialize checks the settings and then brings up the SDK, whose completion callback starts the
 * app-open load and the loop that tops up the other two formats. Each load attaches handlers to an
 * SDK object, and these move the finished ad into shared state that the public methods read:
 * LoadedAppOpenAd, a dictionary of views by position, and a queue of native ads by unit id.
 * Showing an app-open ad or drawing a native ad takes it out of that state and so makes room for
 * the next load, while a rectangle stays and is only shown and hidden. Paid events of all three
 * formats meet in AdMobHandlePaidEvent.
 */
using Engine;
using Foundation;
using Sdks.GoogleMobileAds;

namespace Services;

/// <summary>
/// AdMob's app-open ads, medium rectangles by screen position and native ads drawn into native-ad views. It loads its
/// ads itself once the SDK is up: one app-open ad, retried after a failure with a wait doubling from 8 to 64 s of
/// game time and stale after 4 hours, and every 5 s a pass that tops up a loaded medium rectangle for each
/// configured position and a loaded native ad for each configured native unit. Both stop for good once any ad network reports ads removed.
/// SDK events become ad signals, paid events revenue events. A settings check that fails is logged and turns off
/// this wrapper's own ads, while the SDK is still brought up for the AdMob ad service. Main thread only.
/// </summary>
public class AdMobWrapper : IAOAAdService, IMRECAdService, IInitializable, INativeAdsService
{
    private const string AdPlatform = "admob_sdk";
    private const string AdNetwork = "AdMob";
    private const string Currency = "USD";
    private const string AOAFormat = "AOA";
    private const string MRECFormat = "MREC";
    private const string NativeFormat = "NATIVE";
    private const int LoaderIntervalSeconds = 5;

    private readonly ILogService logService;
    private readonly SignalBus signalBus;
    private readonly IReadOnlyList<IAdServices> adServices;
    private readonly IAnalyticServices analyticService;
    private readonly ThirdPartiesConfig thirdPartiesConfig;
    private readonly AdServicesConfig adServicesConfig;
    private readonly LoadedAppOpenAd aoaAdLoadedInstance;
    private readonly int minAOASleepLoadingTime = 8;
    /// <summary>
    /// The wait before the next retry, in seconds; it grows only through failures and falls back to
    /// the minimum on a successful load.
    /// </summary>
    private int currentAOASleepLoadingTime = 8;
    private readonly int maxAOASleepLoadingTime = 64;
    /// <summary>
    /// Filled only from the loaded callback, so an entry means a loaded view. Entries are not
    /// removed, which is why a position is not loaded again after its first success.
    /// </summary>
    private readonly Dictionary<AdViewPosition, BannerView> positionToMRECBannerView = new();
    /// <summary>
    /// True while a load is in flight; a missing key and false both mean that a new load may start.
    /// </summary>
    private readonly Dictionary<AdViewPosition, bool> positionToMRECToIsLoading = new();
    /// <summary>
    /// Order matters here: DrawNativeAds takes index 0, and a unit loaded again after its ad was
    /// drawn joins at the end.
    /// </summary>
    private readonly OrderedDictionary<string, NativeAd> nativeAdsIdToNativeAd = new(StringComparer.Ordinal);
    private readonly HashSet<string> loadingNativeAdsIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Compares views by reference, so two view objects stay separate keys even if they define
    /// equality. An entry also blocks a second ad for the same view.
    /// </summary>
    private readonly Dictionary<NativeAdsView, NativeAd> nativeAdsViewToNativeAd = new(ReferenceEqualityComparer.Instance);

    // Off after a failed settings check: the SDK still comes up, but this wrapper loads and binds nothing.
    private bool ownAdsEnabled = true;

    /// <summary>
    /// Only stores its arguments and copies the ad services into a list, so the sequence is
    /// enumerated once; loading waits for Initialize.
    /// </summary>
    public AdMobWrapper(ILogService logService, SignalBus signalBus, IEnumerable<IAdServices> adServices, IAnalyticServices analyticService,
        ThirdPartiesConfig thirdPartiesConfig, AdServicesConfig adServicesConfig)
    {
        this.logService = logService;
        this.signalBus = signalBus;
        this.adServices = adServices.ToList();
        this.analyticService = analyticService;
        this.thirdPartiesConfig = thirdPartiesConfig;
        this.adServicesConfig = adServicesConfig;
        aoaAdLoadedInstance = new LoadedAppOpenAd(Device.Clock);
    }

    /// <summary>An app-open ad is on screen.</summary>
    public bool IsShowingAOAAd { get; private set; }

    /// <summary>Native ads that loaded and wait for a view, keyed by unit id (one each), oldest first.</summary>
    public OrderedDictionary<string, NativeAd> NativeAdsIdToNativeAd => nativeAdsIdToNativeAd;

    /// <summary>Native units whose load is in flight.</summary>
    public HashSet<string> LoadingNativeAdsIds => loadingNativeAdsIds;

    /// <summary>The native ad each view shows, for good.</summary>
    public Dictionary<NativeAdsView, NativeAd> NativeAdsViewToNativeAd => nativeAdsViewToNativeAd;

    /// <summary>
    /// Read through the config on each use rather than cached, so a load sees the settings as they
    /// are at that moment.
    /// </summary>
    private AdMobSettings ADMobSettings => thirdPartiesConfig.AdSettings.AdMob;

    public virtual bool IsAOAReady() => aoaAdLoadedInstance.IsAoaAdAvailable && !IsShowingAOAAd;

    /// <summary>
    /// The order matters: Show drops the held ad first, because LoadAppOpenAd returns early while a
    /// fresh one is held. With no ad held, the call only requests a load.
    /// </summary>
    public virtual void ShowAOAAds()
    {
        aoaAdLoadedInstance.Show();
        LoadAppOpenAd();
    }

    /// <summary>
    /// Does nothing, and fires no signal, for a position whose view has not loaded yet.
    /// </summary>
    public virtual void ShowMREC(AdViewPosition adViewPosition)
    {
        if (!positionToMRECBannerView.TryGetValue(adViewPosition, out var view)) return;
        view.Show();
        signalBus.Fire(new MRecAdDisplayedSignal("", MRECInfo(adViewPosition)));
    }

    public virtual void HideMREC(AdViewPosition adViewPosition)
    {
        if (!positionToMRECBannerView.TryGetValue(adViewPosition, out var view)) return;
        view.Hide();
        signalBus.Fire(new MRecAdDismissedSignal(""));
    }

    /// <summary>
    /// Turns true inside the first loaded handler of LoadMREC, which clears the flag and then
    /// stores the view. Being shown or hidden makes no difference.
    /// </summary>
    public virtual bool IsMRECReady(AdViewPosition adViewPosition) =>
        positionToMRECBannerView.ContainsKey(adViewPosition)
        && !(positionToMRECToIsLoading.TryGetValue(adViewPosition, out var loading) && loading);

    public virtual void HideAllMREC()
    {
        // The keys are copied first, so a change to the dictionary while signals are being fired
        // cannot break the enumeration.
        foreach (var position in positionToMRECBannerView.Keys.ToList()) HideMREC(position);
    }

    public virtual void Initialize()
    {
        // Must be set before Init, because the SDK callback and the load methods read it to decide
        // whether to go on.
        ownAdsEnabled = VerifySetting();
        // Runs at once up to the SDK's initialisation: the switch is set before any later service loads.
        Init().Forget();
    }

    /// <summary>
    /// Binds the oldest waiting ad to the view and fills its texts and images. A view that already
    /// has an ad is left alone, so repeated calls for it use up no further ads.
    /// </summary>
    public virtual void DrawNativeAds(NativeAdsView nativeAdsView)
    {
        if (!ownAdsEnabled || !adServicesConfig.EnableNativeAd || nativeAdsIdToNativeAd.Count == 0
            || nativeAdsViewToNativeAd.ContainsKey(nativeAdsView)) return;
        var (_, nativeAd) = nativeAdsIdToNativeAd.GetAt(0);
        // Taking the ad out of the queue frees its unit id, so the next loader pass requests a
        // replacement.
        nativeAdsIdToNativeAd.RemoveAt(0);
        nativeAdsViewToNativeAd[nativeAdsView] = nativeAd;
        var viewName = nativeAdsView.SceneObject.Name;
        var icon = nativeAd.GetIconTexture();
        var adChoices = nativeAd.GetAdChoicesLogoTexture();
        logService.Log("Start set native ad: " + viewName);
        logService.Log(string.Format("native star rating : {0}", nativeAd.GetStarRating()));
        logService.Log("native store: " + nativeAd.GetStore());
        logService.Log("native Price: " + nativeAd.GetPrice());
        logService.Log("native advertiser text: " + nativeAd.GetAdvertiserText());
        logService.Log(string.Format("native icon: {0}", icon?.TexelSize));
        logService.Log("native headline: " + nativeAd.GetHeadlineText());
        logService.Log("native call to action text: " + nativeAd.GetCallToActionText());
        logService.Log(string.Format("native ad choice: {0}", adChoices?.TexelSize));

        var headline = nativeAdsView.HeadlineText.Alive();
        if (headline is not null) headline.Content = nativeAd.GetHeadlineText();
        // A missing text object is passed on as null. A refused registration is only logged: the
        // ad stays bound to the view and the remaining assets are still set.
        if (!nativeAd.RegisterHeadlineTextGameObject(headline?.SceneObject))
            logService.Log("Failed to register Headline text for native ad: " + viewName);

        var advertiser = nativeAdsView.AdvertiserText.Alive();
        if (advertiser is not null) advertiser.Content = nativeAd.GetAdvertiserText();
        if (!nativeAd.RegisterAdvertiserTextGameObject(advertiser?.SceneObject))
        {
            // Replaces the advertiser text written just above, so an unregistered asset does not
            // show ad content.
            if (advertiser is not null) advertiser.Content = "loading...";
            logService.Log("Failed to register advertiser text for native ad: " + viewName);
        }

        var callToAction = nativeAdsView.CallToActionText.Alive();
        if (callToAction is not null) callToAction.Content = nativeAd.GetCallToActionText();
        if (!nativeAd.RegisterCallToActionGameObject(callToAction?.SceneObject))
        {
            if (callToAction is not null) callToAction.Content = "loading...";
            logService.Log("Failed to register call to action text for native ad: " + viewName);
        }

        // Without an icon texture the view's icon image is left as it was, neither activated nor
        // registered; the ad choices image below follows the same rule.
        if (icon is not null)
        {
            var iconImage = nativeAdsView.IconImage.Alive();
            iconImage?.SceneObject.SetActive(true);
            if (iconImage is not null) iconImage.Texture = icon;
            if (!nativeAd.RegisterIconImageGameObject(iconImage?.SceneObject))
                logService.Log("Failed to register icon image for native ad: " + viewName);
        }

        if (adChoices is not null)
        {
            var adChoicesImage = nativeAdsView.AdChoicesImage.Alive();
            adChoicesImage?.SceneObject.SetActive(true);
            if (adChoicesImage is not null) adChoicesImage.Texture = adChoices;
            if (!nativeAd.RegisterAdChoicesLogoGameObject(adChoicesImage?.SceneObject))
                logService.Log("Failed to register ad choices image for native ad: " + viewName);
        }
    }

    /// <summary>
    /// Starts one load per position and returns early when the view is loaded or its load is in
    /// flight, so the loader loop can call it on every pass.
    /// </summary>
    public virtual void LoadMREC(AdViewPosition adViewPosition)
    {
        if (!ownAdsEnabled) return;
        if (positionToMRECBannerView.ContainsKey(adViewPosition)) return;
        if (positionToMRECToIsLoading.TryGetValue(adViewPosition, out var loading) && loading) return;
        var adUnitId = MRECUnitId(adViewPosition);
        var view = new BannerView(adUnitId, AdSize.MediumRectangle, (AdPosition)adViewPosition.ToAdMobAdPosition());
        view.LoadAd(new AdRequest());
        positionToMRECToIsLoading[adViewPosition] = true;
        // Hidden as soon as it loads, so the rectangle stays off screen until ShowMREC. TryAdd
        // leaves the entry as it is if the same view reports a load again, where Add would throw.
        view.OnBannerAdLoaded += () =>
        {
            view.Hide();
            positionToMRECToIsLoading[adViewPosition] = false;
            positionToMRECBannerView.TryAdd(adViewPosition, view);
        };
        // The failed view is not stored, and clearing the flag lets the next loader pass try again
        // with a new one.
        view.OnBannerAdLoadFailed += _ => positionToMRECToIsLoading[adViewPosition] = false;
        // Attached after the handler that stores the view; as handlers run in the order they were
        // added, listeners to this signal already find the position ready.
        view.OnBannerAdLoaded += () => signalBus.Fire(new MRecAdLoadedSignal("", MRECInfo(adViewPosition)));
        view.OnBannerAdLoadFailed += error =>
        {
            EngineConsole.Error("tessLog: AdmobWrapper Failed to load ad: " + error.GetMessage());
            signalBus.Fire(new MRecAdLoadFailedSignal(""));
        };
        view.OnAdClicked += () => signalBus.Fire(new MRecAdClickedSignal("", MRECInfo(adViewPosition)));
        view.OnAdPaid += adValue => AdMobHandlePaidEvent(adValue, adUnitId, MRECFormat);
    }

    /// <summary>
    /// Stops at the first group that repeats an id, and its result becomes ownAdsEnabled. Two
    /// placements sharing the id "a" fail the check, while "a", "b" and two empty ids pass.
    /// </summary>
    private bool VerifySetting()
    {
        if (HasDuplicates(ADMobSettings.CustomInterstitialAdIds))
        {
            logService.Error("There is duplicated interstitial admob ads service");
            return false;
        }
        if (HasDuplicates(ADMobSettings.CustomRewardedAdIds))
        {
            logService.Error("There is duplicated Rewarded video admob ads service");
            return false;
        }
        return true;
    }

    // An empty id means none is configured, so empty ids never count as duplicates.
    private static bool HasDuplicates(Dictionary_AdPlacement_AdId? ids) =>
        ids is not null && ids.Values
            .Where(id => !string.IsNullOrEmpty(id?.Id))
            .GroupBy(id => id.Id, StringComparer.Ordinal)
            .Any(group => group.Count() > 1);

    private async Task Init()
    {
        // The thread switch and the event setting come before Initialize, so that SDK callbacks
        // reach the unlocked dictionaries and sets on the main thread.
        await MainLoop.SwitchToMainThread();
        MobileAds.RaiseAdEventsOnMainThread = true;
        logService.Log("AOA start init");
        MobileAds.Initialize(() =>
        {
            logService.Log("AOA finished init");
            if (!ownAdsEnabled) return;
            LoadAppOpenAd();
            // Not awaited: the first pass runs at once, and the loop then continues on its own.
            IntervalCall(LoaderIntervalSeconds).Forget();
        });
    }

    /// <summary>
    /// Asks the services afresh on each call; one that answers true is enough, and an empty list
    /// gives false.
    /// </summary>
    private bool AnyRemoveAds() => adServices.Any(service => service.IsRemoveAds());

    /// <summary>
    /// Reached from the SDK callback, after a show and after a failed load's wait. Returning here
    /// because ads were removed also ends the retry chain, since no callback follows. A stale ad
    /// counts as unavailable and is replaced.
    /// </summary>
    private void LoadAppOpenAd()
    {
        if (!ownAdsEnabled || AnyRemoveAds()) return;
        var adUnitId = ADMobSettings.AOAAdId?.Id ?? "";
        if (aoaAdLoadedInstance.IsAoaAdAvailable)
        {
            logService.Log("AOA ads was already loaded");
            return;
        }
        AppOpenAd.Load(adUnitId, new AdRequest(), (ad, error) => OnAppOpenAdLoaded(adUnitId, ad, error).Forget());
    }

    /// <summary>
    /// Handles both outcomes of a load. A failure waits and calls LoadAppOpenAd, whose callback
    /// leads back here, which forms the retry loop.
    /// </summary>
    private async Task OnAppOpenAdLoaded(string adUnitId, AppOpenAd? ad, LoadAdError? error)
    {
        // A missing ad without an error is treated as a failure too, and logged as "no ad".
        if (error is not null || ad is null)
        {
            logService.Log("Failed to load the ad. (reason: " + (error?.GetMessage() ?? "no ad") + "), id: " + adUnitId);
            signalBus.Fire(new AppOpenLoadFailedSignal(""));
            await MainLoop.Delay(currentAOASleepLoadingTime, TimeKind.Scaled);
            // Doubled after the wait, so the first failure still waits the minimum: successive
            // failures wait 8, 16, 32, 64 and then 64 s again.
            currentAOASleepLoadingTime = Math.Min(currentAOASleepLoadingTime * 2, maxAOASleepLoadingTime);
            LoadAppOpenAd();
            return;
        }
        signalBus.Fire(new AppOpenLoadedSignal("", AOAInfo(adUnitId)));
        currentAOASleepLoadingTime = minAOASleepLoadingTime;
        ad.OnAdFullScreenContentClosed += () =>
        {
            logService.Log("tessLog: Closed app open ad");
            signalBus.Fire(new AppOpenFullScreenContentClosedSignal("", AOAInfo(adUnitId)));
            IsShowingAOAAd = false;
        };
        ad.OnAdFullScreenContentFailed += showError =>
        {
            logService.Log("tessLog: Failed to present the ad (reason: " + showError.GetMessage() + ")");
            signalBus.Fire(new AppOpenFullScreenContentFailedSignal("", showError.GetMessage()));
        };
        ad.OnAdFullScreenContentOpened += () =>
        {
            logService.Log("tessLog: Displayed app open ad");
            signalBus.Fire(new AppOpenFullScreenContentOpenedSignal("", AOAInfo(adUnitId)));
            IsShowingAOAAd = true;
        };
        ad.OnAdImpressionRecorded += () => logService.Log("Recorded ad impression");
        ad.OnAdPaid += adValue => AdMobHandlePaidEvent(adValue, adUnitId, AOAFormat);
        // Held only once the handlers are attached, so an ad cannot be shown before its opening,
        // closing and payment are tracked. The four hours count from here.
        aoaAdLoadedInstance.Init(ad);
    }

    /// <summary>
    /// Checks for removal before each pass, so a removal during the wait takes effect when the wait
    /// ends. Nothing restarts the loop once it has left.
    /// </summary>
    private async Task IntervalCall(int intervalSeconds)
    {
        while (!AnyRemoveAds())
        {
            foreach (var position in ADMobSettings.MRECAdIds.Keys.ToList()) LoadMREC(position);
            foreach (var nativeAdId in ADMobSettings.NativeAdIds.ToList()) LoadNativeAds(nativeAdId?.Id ?? "");
            await MainLoop.Delay(intervalSeconds, TimeKind.Scaled);
        }
    }

    /// <summary>
    /// Skips a unit that is loading or has an ad waiting. A unit whose ad was drawn, or whose load
    /// failed, passes both checks and is requested again on the next pass.
    /// </summary>
    private void LoadNativeAds(string adUnitId)
    {
        if (loadingNativeAdsIds.Contains(adUnitId) || nativeAdsIdToNativeAd.ContainsKey(adUnitId)) return;
        var loader = new NativeAdLoader(adUnitId);
        loadingNativeAdsIds.Add(adUnitId);
        loader.OnNativeAdLoaded += nativeAd =>
        {
            // Stored before the loading mark is removed, so the unit is always found in one of the
            // two collections and is not requested twice.
            nativeAdsIdToNativeAd[adUnitId] = nativeAd;
            loadingNativeAdsIds.Remove(adUnitId);
        };
        loader.OnAdFailedToLoad += _ => loadingNativeAdsIds.Remove(adUnitId);
        loader.OnNativeAdLoaded += nativeAd =>
        {
            nativeAd.OnPaidEvent += adValue => AdMobHandlePaidEvent(adValue, adUnitId, NativeFormat);
            logService.Log("Native ad loaded successfully");
        };
        loader.OnAdFailedToLoad += error => logService.Log("Native ad failed to load: " + error.GetMessage());
        loader.OnNativeAdClicked += () => logService.Log("native ad clicked");
        // Called last, so the handlers and the loading mark are in place however soon the answer
        // comes.
        loader.LoadAd(new AdRequest());
    }

    /// <summary>
    /// Builds one revenue event and hands the same object first to analytics, then to the signal's
    /// listeners. The currency comes from the paid event, not from the constant used for AdInfo.
    /// </summary>
    private void AdMobHandlePaidEvent(AdValue adValue, string adUnitId, string adFormat)
    {
        // The SDK reports millionths of a currency unit: 2,500 becomes 0.0025. The double divisor
        // keeps the fraction, which whole-number division would cut to 0.
        var revenueEvent = new AdsRevenueEvent
        {
            AdUnit = adUnitId,
            AdFormat = adFormat,
            AdsRevenueSourceId = AdPlatform,
            AdNetwork = AdNetwork,
            Revenue = adValue.Value / 1_000_000d,
            Currency = adValue.CurrencyCode,
            NetworkPlacement = "",
            Placement = "",
        };
        analyticService.Track(revenueEvent);
        signalBus.Fire(new AdRevenueSignal(revenueEvent));
    }

    /// <summary>
    /// A position without an entry and an entry without an id both give an empty text instead of
    /// throwing.
    /// </summary>
    private string MRECUnitId(AdViewPosition position) =>
        ADMobSettings.MRECAdIds.TryGetValue(position, out var id) ? id?.Id ?? "" : "";

    /// <summary>
    /// The value is 0 because this info describes the ad only; revenue travels separately in
    /// AdRevenueSignal.
    /// </summary>
    private static AdInfo AOAInfo(string adUnitId) => new(AdPlatform, adUnitId, AOAFormat, null, null, 0, Currency);

    private AdInfo MRECInfo(AdViewPosition position) => new(AdPlatform, MRECUnitId(position), MRECFormat, null, null, 0, Currency);

    /// <summary>The app-open ad held for the next show, fresh for 4 hours from its load.</summary>
    public sealed class LoadedAppOpenAd
    {
        private readonly TimeProvider clock;
        private AppOpenAd? appOpenAd;
        /// <summary>
        /// Meaningful only while an ad is held; Init sets both together.
        /// </summary>
        private DateTime loadedTime;

        public LoadedAppOpenAd(TimeProvider clock) => this.clock = clock;

        /// <summary>Holds <paramref name="ad"/>, stamped with the current UTC time.</summary>
        public void Init(AppOpenAd ad)
        {
            appOpenAd = ad;
            loadedTime = clock.GetUtcNow().UtcDateTime;
        }

        /// <summary>
        /// The limit is exclusive: an ad is available at 3 h 59 min and no longer at exactly 4 h.
        /// Going stale does not clear the field; the ad stays held until it is replaced or shown.
        /// </summary>
        public bool IsAoaAdAvailable => appOpenAd is not null && (clock.GetUtcNow().UtcDateTime - loadedTime).TotalHours < 4.0;

        /// <summary>Asks the SDK to show the held ad, then drops it; nothing when none is held.</summary>
        public void Show()
        {
            if (appOpenAd is null) return;
            appOpenAd.Show();
            appOpenAd = null;
        }
    }
}
