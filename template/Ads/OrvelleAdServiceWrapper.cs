using System.Globalization;
using Engine;
using Foundation;
using R3;
using Services;
using UI;

namespace Template;

/// <summary>
/// The game's ad policy: the one caller of the ad networks' show operations. It picks the network that serves
/// each ad kind, refuses ads that the remote switches, a bought removal or the screen on top rule out, spaces the
/// interstitials by the time since the last full-screen ad, answers every interstitial and rewarded request through
/// its callbacks, keeps the banner wanted or not across screens with medium rectangles, and decides the app-open
/// ads at launch and on returning from the background. Its decisions go out as ad signals for analytics and side
/// effects. One instance for the whole run; main thread only (signal handlers, ticks and its waits all run on the
/// main loop).
/// </summary>
public class OrvelleAdServiceWrapper : IInitializable, ITickable
{
    private const int BannerWidth = 320;
    private const int BannerHeight = 50;
    private const double BusyClearSeconds = 1;
    private const string AppOpenPlacement = "";
    private const double BreakAdsSeconds = 0.5;
    private const string NoAdsToast = "There is no Ads!";

    // The preferred app-open network is told apart by the class name of its adapter.
    private const string AdMobAppOpenClassName = nameof(AdMobWrapper);

    private readonly List<IAdServices> adServices;
    private readonly List<IMRECAdService> mrecAdServices;
    private readonly OrvelleAdsController orvelleAdsController;
    private readonly OrvelleGameSessionDataController gameSessionDataController;
    private readonly List<IAOAAdService> aoaAdServices;
    private readonly ToastController toastController;
    private readonly OrvelleLevelDataController levelDataController;
    private readonly ThirdPartiesConfig thirdPartiesConfig;
    private readonly IScreenManager screenManager;
    private readonly ICollapsibleBannerAd collapsibleBannerAd;
    private readonly ILogService logService;
    private readonly AdServicesConfig adServicesConfig;
    private readonly SignalBus signalBus;
    private readonly IAdServices? bannerAdService;
    private readonly List<IAdServices> interstitialAdServices;
    private readonly List<IAdServices> rewardedAdServices;
    private float totalNoAdsPlayingTime;
    // Set from the show until the ad's close or failure, also for a caller that wants no answer.
    private Action<bool>? onInterstitialFinishedAction;
    private int totalInterstitialAdsShowedInSession;

    /// <summary>The game wants a banner on screen.</summary>
    public bool IsShowBannerAd { get; set; }

    /// <summary>A medium rectangle went up and the adapters have not been told to hide them all since.</summary>
    public bool IsShowMRECAd { get; set; }

    /// <summary>The run's first screen has been shown.</summary>
    public bool IsCheckFirstScreenShow { get; set; }

    /// <summary>When the collapsible banner was last asked for as a new request (local wall clock).</summary>
    public DateTime LastCollapsibleBannerChangeGuid { get; set; } = DateTime.MinValue;

    /// <summary>The last collapsible banner failed to load and the fallback is on: the next banner is a normal one.</summary>
    public bool PreviousCollapsibleBannerAdLoadedFail { get; set; }

    /// <summary>The banner being asked for comes from the collapsible banner's automatic refresh.</summary>
    public bool IsRefreshingCollapsible { get; set; }

    private CancellationTokenSource? RefreshCollapsibleCts { get; set; }

    /// <summary>When the policy started; the launch's app-open ad must come within the loading threshold of it.</summary>
    public DateTime StartLoadingAOATime { get; set; }

    /// <summary>When the application last went to the background.</summary>
    public DateTime StartBackgroundTime { get; set; }

    /// <summary>Another service (an interstitial, a rewarded ad, the store, a permission dialog) holds the screen: returning then is no app-open moment.</summary>
    public bool IsResumedFromAnotherServices { get; set; }

    /// <summary>The launch's app-open decision is over.</summary>
    public bool IsCheckedShowFirstOpen { get; set; }

    /// <summary>An app-open ad was shown at launch.</summary>
    public bool IsOpenedAOAFirstOpen { get; set; }

    /// <summary>The launch's app-open eligibility has been announced.</summary>
    public bool IsFiredFirstOpenEligibleSignal;

    private readonly HashSet<Type> screenCanShowMREC = new();

    /// <summary>
    /// Takes every adapter the container holds under each ad interface, in registration order (each list may be
    /// empty), and ranks the networks per ad kind by <paramref name="adServiceOrders"/>; a network without a record
    /// ranks 0 and equal ranks keep registration order.
    /// </summary>
    /// <exception cref="ArgumentException">Two records rank the same adapter class for the same ad kind.</exception>
    public OrvelleAdServiceWrapper(ILogService logService, AdServicesConfig adServicesConfig, SignalBus signalBus,
        IEnumerable<IAdServices> adServices, IEnumerable<IMRECAdService> mrecAdServices, OrvelleAdsController orvelleAdsController,
        OrvelleGameSessionDataController gameSessionDataController, IEnumerable<IAOAAdService> aoaAdServices, ToastController toastController,
        OrvelleLevelDataController levelDataController, ThirdPartiesConfig thirdPartiesConfig, IScreenManager screenManager,
        ICollapsibleBannerAd collapsibleBannerAd, IEnumerable<AdServiceOrder> adServiceOrders)
    {
        ArgumentNullException.ThrowIfNull(logService);
        ArgumentNullException.ThrowIfNull(adServicesConfig);
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(adServices);
        ArgumentNullException.ThrowIfNull(mrecAdServices);
        ArgumentNullException.ThrowIfNull(orvelleAdsController);
        ArgumentNullException.ThrowIfNull(gameSessionDataController);
        ArgumentNullException.ThrowIfNull(aoaAdServices);
        ArgumentNullException.ThrowIfNull(toastController);
        ArgumentNullException.ThrowIfNull(levelDataController);
        ArgumentNullException.ThrowIfNull(thirdPartiesConfig);
        ArgumentNullException.ThrowIfNull(screenManager);
        ArgumentNullException.ThrowIfNull(collapsibleBannerAd);
        ArgumentNullException.ThrowIfNull(adServiceOrders);
        this.logService = logService;
        this.adServicesConfig = adServicesConfig;
        this.signalBus = signalBus;
        this.adServices = adServices.ToList();
        this.mrecAdServices = mrecAdServices.ToList();
        this.orvelleAdsController = orvelleAdsController;
        this.gameSessionDataController = gameSessionDataController;
        this.aoaAdServices = aoaAdServices.ToList();
        this.toastController = toastController;
        this.levelDataController = levelDataController;
        this.thirdPartiesConfig = thirdPartiesConfig;
        this.screenManager = screenManager;
        this.collapsibleBannerAd = collapsibleBannerAd;

        var orders = OrdersOf(adServiceOrders);
        List<IAdServices> RankedFor(AdType adType) =>
            this.adServices.OrderBy(service => orders.GetValueOrDefault((service.GetType(), adType))).ToList();
        bannerAdService = RankedFor(AdType.Banner).FirstOrDefault();
        interstitialAdServices = RankedFor(AdType.Interstitial);
        rewardedAdServices = RankedFor(AdType.Rewarded);
    }

    /// <summary>Subscribes to the ad, purchase, permission, pause and screen signals and starts the launch's app-open clock.</summary>
    public virtual void Initialize()
    {
        signalBus.Subscribe<InterstitialAdClosedSignal>(OnInterstitialAdClosed);
        signalBus.Subscribe<InterstitialAdDisplayedFailedSignal>(OnInterstitialAdDisplayedFailed);
        signalBus.Subscribe<BannerAdPresentedSignal>(OnBannerAdPresented);
        signalBus.Subscribe<ApplicationPauseSignal>(OnApplicationPause);
        signalBus.Subscribe<CollapsibleBannerAdLoadFailedSignal>(OnCollapsibleBannerAdLoadFailed);
        StartLoadingAOATime = Now;
        signalBus.Subscribe<InterstitialAdDisplayedSignal>(OnInterstitialAdDisplayed);
        signalBus.Subscribe<RewardedAdDisplayedSignal>(ShownAdInDifferentProcessHandler);
        signalBus.Subscribe<OnStartDoingIAPSignal>(ShownAdInDifferentProcessHandler);
        signalBus.Subscribe<InterstitialAdClosedSignal>(CloseAdInDifferentProcessHandler);
        signalBus.Subscribe<InterstitialAdDisplayedFailedSignal>(CloseAdInDifferentProcessHandler);
        signalBus.Subscribe<RewardedAdClosedSignal>(CloseAdInDifferentProcessHandler);
        signalBus.Subscribe<RewardedAdShowFailedSignal>(CloseAdInDifferentProcessHandler);
        signalBus.Subscribe<RewardInterstitialAdClosedSignal>(CloseAdInDifferentProcessHandler);
        signalBus.Subscribe<OnIAPPurchaseSuccessSignal>(CloseAdInDifferentProcessHandler);
        signalBus.Subscribe<OnIAPPurchaseFailedSignal>(CloseAdInDifferentProcessHandler);
        screenManager.CurrentActiveScreen.Subscribe(static _ => { });
        signalBus.Subscribe<OnRequestPermissionStartSignal>(ShownAdInDifferentProcessHandler);
        signalBus.Subscribe<OnRequestPermissionCompleteSignal>(CloseAdInDifferentProcessHandler);
        signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);
        signalBus.Subscribe<ScreenCloseSignal>(OnScreenClose);
        signalBus.Subscribe<MRecAdLoadedSignal>(OnMRecAdLoaded);
        signalBus.Subscribe<CollapsibleBannerAdLoadedSignal>(OnBannerAdLoaded);
        signalBus.Subscribe<BannerAdLoadedSignal>(OnBannerAdLoaded);
    }

    /// <summary>Counts the time since the last full-screen ad and, from the configured session on, tries the launch's app-open ad.</summary>
    public virtual void Tick()
    {
        var frameTime = Time.UnscaledDeltaTime;
        // With the focus setting on, a frame of a second or more is time spent away (a stall or the background).
        if (!thirdPartiesConfig.AdSettings.EnableInterCappingTimeFocus || frameTime < 1f) totalNoAdsPlayingTime += frameTime;
        if (!IsCheckedShowFirstOpen && gameSessionDataController.OpenTime >= adServicesConfig.AOAStartSession) CheckShowFirstOpen();
    }

    /// <summary>
    /// Marks the banner wanted and, once the banner network is up, shows it unless ads are removed, banners are
    /// switched off or the screen on top shows medium rectangles. Returns at once.
    /// </summary>
    public virtual void ShowBannerAd(int width, int height) => ShowBannerAdAsync(width, height).Forget();

    /// <summary>Marks the banner unwanted and hides both kinds of banner.</summary>
    public virtual void HideBannerAd()
    {
        IsShowBannerAd = false;
        HideCollapsibleBanner();
        bannerAdService?.HideBannedAd();
        signalBus.Fire(new OrvelleOnUpdateBannerStateSignal(false));
        logService.Log("tesslog: HideBannerAd");
    }

    /// <summary>
    /// Shows an interstitial at <paramref name="place"/> when the switch, the placement list, the removal, the start
    /// level and (unless <paramref name="force"/>) the intervals allow it and a network has one ready; with break ads
    /// on, the break-ads popup goes up first. <paramref name="onShowInterstitialFinished"/> gets one answer: true once
    /// the ad closed, false when it was refused, not ready, failed to display, or another one had not ended yet.
    /// </summary>
    /// <returns>True when an ad is on its way.</returns>
    public virtual bool ShowInterstitialAd(string place, Action<bool>? onShowInterstitialFinished = null, bool force = false)
    {
        if (!IsInterstitialAdAllowed(place, force))
        {
            onShowInterstitialFinished?.Invoke(false);
            return false;
        }
        signalBus.Fire(new InterstitialAdEligibleSignal(place));
        logService.Log("tesslog: ShowInterstitialAd " + place + " - " + ReadinessOfAll(service => service.IsInterstitialAdReady(place)));
        var adService = interstitialAdServices.FirstOrDefault(service => service.IsInterstitialAdReady(place));
        if (adService is null)
        {
            logService.Warning("InterstitialAd was not loaded");
            onShowInterstitialFinished?.Invoke(false);
            return false;
        }
        logService.Log("tesslog: ShowInterstitialAd " + place + " - " + adService.GetType().Name);
        if (!thirdPartiesConfig.AdSettings.EnableBreakAds) return ShowInterstitial(adService, place, onShowInterstitialFinished);
        ShowInterstitialAfterBreakAds(adService, place, onShowInterstitialFinished).Forget();
        return true;
    }

    /// <summary>
    /// Shows a rewarded ad at <paramref name="place"/>: <paramref name="onComplete"/> once the reward is earned (at
    /// once when rewarded ads are off or the placement is free), <paramref name="onFail"/> when no network has one
    /// ready (with a toast) or the network reports a failure or a skip.
    /// </summary>
    public virtual void ShowRewardedAd(string place, Action? onComplete = null, Action? onFail = null)
    {
        if (!adServicesConfig.EnableRewardedAd || adServicesConfig.RewardedAdFreePlacements.Contains(place))
        {
            onComplete?.Invoke();
            return;
        }
        signalBus.Fire(new RewardedAdEligibleSignal(place));
        logService.Log("tesslog: ShowRewardedAd " + place + " - " + ReadinessOfAll(service => service.IsRewardedAdReady(place)));
        var adService = rewardedAdServices.FirstOrDefault(service => service.IsRewardedAdReady(place));
        if (adService is null)
        {
            logService.Warning("Rewarded was not loaded");
            onFail?.Invoke();
            toastController.ShowToast(NoAdsToast, 0f, 0f, ToastPosition.Center);
            return;
        }
        logService.Log("tesslog: ShowRewardedAd " + place + " - " + adService.GetType().Name);
        signalBus.Fire(new RewardedAdCalledSignal(place, AdInfoOf(adService, place, "REWARDED")));
        orvelleAdsController.UpdateWatchedRewardedAds();
        IsResumedFromAnotherServices = true;
        adService.ShowRewardedAd(place, () =>
        {
            onComplete?.Invoke();
            if (adServicesConfig.ResetInterAdIntervalAfterRewardAd) totalNoAdsPlayingTime = 0;
        }, onFail);
    }

    /// <summary>Some network has a rewarded ad ready for the placement, whatever the switch and the free placements say.</summary>
    public virtual bool IsRewardedAdReady(string place)
    {
        foreach (var adService in adServices)
        {
            if (adService.IsRewardedAdReady(place)) return true;
        }
        return false;
    }

    /// <summary>
    /// Shows the first ready medium rectangle at the position and remembers <typeparamref name="TPresenter"/> as a
    /// screen that shows them, so no banner goes over it and leaving it hides them.
    /// </summary>
    public virtual void ShowMREC<TPresenter>(AdViewPosition adViewPosition) where TPresenter : IScreenPresenter
    {
        if (IsRemovedAds || !adServicesConfig.EnableMRECAd) return;
        var mrecAdService = mrecAdServices.FirstOrDefault(service => service.IsMRECReady(adViewPosition));
        if (mrecAdService is null) return;
        if (!screenCanShowMREC.Add(typeof(TPresenter)))
            logService.LogWithColor("Screen: " + typeof(TPresenter).Name + " contained, can't add to collection!", Color.Red);
        mrecAdService.ShowMREC(adViewPosition);
        IsShowMRECAd = true;
        logService.Log($"tesslog: ShowMREC {adViewPosition}");
    }

    /// <summary>Hides the position's medium rectangle on every network that holds one there.</summary>
    public virtual void HideMREC(AdViewPosition adViewPosition)
    {
        var hidden = false;
        foreach (var mrecAdService in mrecAdServices)
        {
            if (!mrecAdService.IsMRECReady(adViewPosition)) continue;
            mrecAdService.HideMREC(adViewPosition);
            hidden = true;
        }
        if (hidden) logService.Log($"tesslog: HideMREC {adViewPosition}");
    }

    /// <summary>Some network has recorded a bought removal of ads.</summary>
    public bool IsRemovedAds
    {
        get
        {
            foreach (var adService in adServices)
            {
                if (adService.IsRemoveAds()) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// Records the removal on every network (they keep it across runs), takes down the medium rectangles and both
    /// banners, and announces it. Rewarded ads stay available.
    /// </summary>
    public void RemoveAds()
    {
        foreach (var adService in adServices) adService.RemoveAds();
        HideAllMREC();
        HideCollapsibleBanner();
        bannerAdService?.DestroyBannerAd();
        signalBus.Fire<OnRemoveAdsSucceedSignal>();
    }

    /// <summary>Gives the pending interstitial's caller its answer, if one is pending.</summary>
    public void DoOnInterstitialFinishedAction(bool isShowSuccess)
    {
        // Taken first, so a caller that asks for the next interstitial inside its answer keeps that request.
        var onFinished = onInterstitialFinishedAction;
        onInterstitialFinishedAction = null;
        onFinished?.Invoke(isShowSuccess);
    }

    /// <summary>When the first banner goes up (read by the loading screen).</summary>
    public BannerLoadStrategy BannerLoadStrategy => thirdPartiesConfig.AdSettings.BannerLoadStrategy;

    /// <summary>Seconds the launch waits for its app-open ad.</summary>
    public double LoadingTimeToShowAOA => adServicesConfig.AOALoadingThreshold;

    private static DateTime Now => Device.Clock.GetLocalNow().DateTime;

    private static Dictionary<(Type, AdType), int> OrdersOf(IEnumerable<AdServiceOrder> adServiceOrders)
    {
        var orders = new Dictionary<(Type, AdType), int>();
        foreach (var record in adServiceOrders)
        {
            if (record?.ServiceType is null)
                throw new ArgumentException("An AdServiceOrder record names no service type.", nameof(adServiceOrders));
            if (!orders.TryAdd((record.ServiceType, record.AdType), record.Order))
                throw new ArgumentException(
                    $"Two AdServiceOrder records rank {record.ServiceType.FullName} for {record.AdType} ads " +
                    $"(orders {orders[(record.ServiceType, record.AdType)]} and {record.Order}); keep one.", nameof(adServiceOrders));
        }
        return orders;
    }

    private string ReadinessOfAll(Func<IAdServices, bool> isReady) =>
        string.Join(", ", adServices.Select(service => $"{service.GetType().Name}: {isReady(service)}"));

    private static AdInfo AdInfoOf(IAdServices adService, string place, string adFormat) =>
        new(adService.AdPlatform, place, adFormat, null, null, 0, "USD");

    // ---- interstitials ----

    private bool IsInterstitialAdEnable(string place) =>
        adServicesConfig.EnableInterstitialAd
        && (adServicesConfig.InterstitialAdActivePlacements.Contains("") || adServicesConfig.InterstitialAdActivePlacements.Contains(place));

    // The force flag skips only the two timers.
    private bool IsInterstitialAdAllowed(string place, bool force)
    {
        var isEnabled = IsInterstitialAdEnable(place);
        var currentLevel = levelDataController.CurrentLevel;
        logService.Log($"tesslog: ShowInterstitialAd1 {place} force {force} this.adServicesConfig.EnableInterstitialAd {isEnabled} " +
            $"this.levelDataController.CurrentLevel {currentLevel} this.adServicesConfig.InterstitialAdStartLevel {adServicesConfig.InterstitialAdStartLevel}");
        if (!isEnabled || IsRemovedAds || currentLevel < adServicesConfig.InterstitialAdStartLevel) return false;

        var interval = adServicesConfig.InterstitialAdInterval;
        if (thirdPartiesConfig.AdSettings.CustomInterstitialCappingTime.TryGetValue(place, out var capping) && capping.GetCappingTime() >= 0)
            interval = capping.GetCappingTime();
        var firstInterstitialAdsDelayTime = gameSessionDataController.OpenTime < 2
            ? adServicesConfig.DelayFirstInterstitialAdInterval
            : adServicesConfig.DelayFirstInterNewSession;
        logService.Log($"tesslog: ShowInterstitialAd2 {place} force {force} check1 {totalNoAdsPlayingTime < interval} check2 {totalNoAdsPlayingTime < firstInterstitialAdsDelayTime}");
        if (force) return true;
        if (totalNoAdsPlayingTime >= interval && (totalInterstitialAdsShowedInSession > 0 || totalNoAdsPlayingTime >= firstInterstitialAdsDelayTime))
            return true;
        logService.Warning("InterstitialAd was not passed interval");
        return false;
    }

    private async Task ShowInterstitialAfterBreakAds(IAdServices adService, string place, Action<bool>? onShowInterstitialFinished)
    {
        try
        {
            await screenManager.OpenScreen<BreakAdsPopupPresenter>();
            await MainLoop.Delay(BreakAdsSeconds, TimeKind.Unscaled);
        }
        catch (Exception e)
        {
            // Without the popup the ad still goes up, so the caller still gets its answer.
            logService.Error($"The break-ads popup did not open before the interstitial at \"{place}\", so the ad shows at once: {e.Message}");
        }
        ShowInterstitial(adService, place, onShowInterstitialFinished);
    }

    private bool ShowInterstitial(IAdServices adService, string place, Action<bool>? onShowInterstitialFinished)
    {
        // One interstitial at a time: the pending caller keeps its answer, the new one is answered now.
        if (onInterstitialFinishedAction is not null)
        {
            logService.Warning($"The interstitial at \"{place}\" was refused: the one shown before has not ended yet.");
            onShowInterstitialFinished?.Invoke(false);
            return false;
        }
        totalNoAdsPlayingTime = 0;
        signalBus.Fire(new InterstitialAdCalledSignal(place, AdInfoOf(adService, place, "INTER")));
        orvelleAdsController.UpdateWatchedInterstitialAds();
        IsResumedFromAnotherServices = true;
        onInterstitialFinishedAction = onShowInterstitialFinished ?? NoAnswerWanted;
        adService.ShowInterstitialAd(place);
        return true;
    }

    private static void NoAnswerWanted(bool isShowSuccess)
    {
    }

    private void OnInterstitialAdDisplayed()
    {
        IsResumedFromAnotherServices = true;
        totalInterstitialAdsShowedInSession++;
    }

    private void OnInterstitialAdClosed()
    {
        DoOnInterstitialFinishedAction(true);
        totalNoAdsPlayingTime = 0;
    }

    private void OnInterstitialAdDisplayedFailed() => DoOnInterstitialFinishedAction(false);

    // ---- app-open ads ----

    private void CheckShowFirstOpen()
    {
        if (!IsFiredFirstOpenEligibleSignal)
        {
            signalBus.Fire(new AppOpenEligibleSignal(AppOpenPlacement));
            IsFiredFirstOpenEligibleSignal = true;
        }
        var loadingSeconds = (Now - StartLoadingAOATime).TotalSeconds;
        if (loadingSeconds <= adServicesConfig.AOALoadingThreshold)
        {
            ShowAOAAdsIfAvailable(isFireEligibleSignal: false);
            return;
        }
        logService.Log(string.Format(CultureInfo.InvariantCulture, "AOA loading time for first open over the threshold {0} > {1}!",
            loadingSeconds, adServicesConfig.AOALoadingThreshold));
        IsCheckedShowFirstOpen = true;
    }

    private void ShowAOAAdsIfAvailable(bool isFireEligibleSignal)
    {
        if (!adServicesConfig.EnableAOAAd || IsRemovedAds) return;
        if (isFireEligibleSignal) signalBus.Fire(new AppOpenEligibleSignal(AppOpenPlacement));
        var useAdMob = adServicesConfig.UseAoaAdmob;
        logService.Log($"tesslog: AdServiceWrapper: ShowAOAAdsIfAvailable: useAdmob: {useAdMob} | " +
            string.Join(" | ", aoaAdServices.Select(service => service.GetType().Name + " isReady: " + service.IsAOAReady())));
        var aoaAdService = aoaAdServices.FirstOrDefault(service => service.IsAOAReady() && IsAdMobAppOpen(service) == useAdMob);
        if (aoaAdService is null) return;
        signalBus.Fire(new AppOpenCalledSignal(AppOpenPlacement));
        aoaAdService.ShowAOAAds();
        IsCheckedShowFirstOpen = true;
        IsOpenedAOAFirstOpen = true;
    }

    private static bool IsAdMobAppOpen(IAOAAdService aoaAdService) => aoaAdService.GetType().Name == AdMobAppOpenClassName;

    private void OnApplicationPause(ApplicationPauseSignal? signal)
    {
        if (signal is null) return;
        if (signal.PauseStatus)
        {
            StartBackgroundTime = Now;
            return;
        }
        var backgroundSeconds = (Now - StartBackgroundTime).TotalSeconds;
        if (backgroundSeconds < adServicesConfig.MinPauseSecondToShowAoaAd)
        {
            logService.Log(string.Format(CultureInfo.InvariantCulture, "AOA background time: {0}", backgroundSeconds));
            return;
        }
        if (!IsResumedFromAnotherServices) ShowAOAAdsIfAvailable(isFireEligibleSignal: true);
    }

    // ---- banners ----

    private async Task ShowBannerAdAsync(int width, int height)
    {
        if (IsRemovedAds) return;
        IsShowBannerAd = true;
        // Without any banner network there is nothing to wait for.
        if (bannerAdService is not { } banner) return;
        await MainLoop.WaitUntil(banner.IsAdsInitialized);

        var isCurrentScreenCanShowMREC = IsCurrentScreenCanShowMREC();
        logService.Log($"tesslog: ShowBannerAd IsCurrentScreenCanShowMREC {isCurrentScreenCanShowMREC} this.adServicesConfig.EnableBannerAd {adServicesConfig.EnableBannerAd}");
        if (isCurrentScreenCanShowMREC || !adServicesConfig.EnableBannerAd) return;
        logService.Log($"tesslog: ShowBannerAd IsShowBannerAd {IsShowBannerAd}");
        if (!IsShowBannerAd) return;
        logService.Log($"tesslog: ShowBannerAd EnableCollapsibleBanner {adServicesConfig.EnableCollapsibleBanner}, PreviousCollapsibleBannerAdLoadedFail {PreviousCollapsibleBannerAdLoadedFail}");

        if (!adServicesConfig.EnableCollapsibleBanner || PreviousCollapsibleBannerAdLoadedFail)
        {
            HideCollapsibleBanner();
            banner.ShowBannerAd(thirdPartiesConfig.AdSettings.BannerPosition, width, height);
            logService.Log("tesslog: InternalShowMediationBannerAd");
        }
        else
        {
            ShowCollapsibleBanner(banner);
        }
        PreviousCollapsibleBannerAdLoadedFail = false;
        signalBus.Fire(new OrvelleOnUpdateBannerStateSignal(true));
    }

    private void ShowCollapsibleBanner(IAdServices banner)
    {
        var now = Now;
        var useNewGuid = IsRefreshingCollapsible
            ? adServicesConfig.CollapsibleBannerExpandOnRefreshEnabled
            : (now - LastCollapsibleBannerChangeGuid).TotalSeconds >= adServicesConfig.CollapsibleBannerExpandOnRefreshInterval;
        if (useNewGuid) LastCollapsibleBannerChangeGuid = now;
        banner.HideBannedAd();
        collapsibleBannerAd.ShowCollapsibleBannerAd(useNewGuid, thirdPartiesConfig.AdSettings.BannerPosition);
        logService.Log($"tesslog: ShowCollapsibleBannerAd refreshing: {IsRefreshingCollapsible}, expandOnRefresh: {adServicesConfig.CollapsibleBannerExpandOnRefreshEnabled}, useNewGuid: {useNewGuid}");
        IsRefreshingCollapsible = false;
        ScheduleCollapsibleRefresh();
    }

    private void ScheduleCollapsibleRefresh()
    {
        CancelCollapsibleRefresh();
        var interval = adServicesConfig.CollapsibleBannerADInterval;
        if (interval <= 0 || !adServicesConfig.CollapsibleBannerAutoRefreshEnabled) return;
        RefreshCollapsibleCts = new CancellationTokenSource();
        RefreshCollapsibleAfter(interval, RefreshCollapsibleCts.Token).Forget();
    }

    private async Task RefreshCollapsibleAfter(int seconds, CancellationToken cancellation)
    {
        // Real time, so the banner keeps refreshing while the game is paused or slowed.
        await MainLoop.Delay(seconds, TimeKind.Unscaled, cancellation);
        if (cancellation.IsCancellationRequested) return;
        IsRefreshingCollapsible = true;
        ShowBannerAd(BannerWidth, BannerHeight);
    }

    private void CancelCollapsibleRefresh()
    {
        RefreshCollapsibleCts?.Cancel();
        RefreshCollapsibleCts?.Dispose();
        RefreshCollapsibleCts = null;
    }

    private void HideCollapsibleBanner()
    {
        CancelCollapsibleRefresh();
        collapsibleBannerAd.DestroyCollapsibleBannerAd();
    }

    private void OnCollapsibleBannerAdLoadFailed()
    {
        if (!adServicesConfig.EnableCollapsibleBannerFallback) return;
        PreviousCollapsibleBannerAdLoadedFail = true;
        ShowBannerAd(BannerWidth, BannerHeight);
    }

    // A banner the network puts up after the game stopped wanting it goes away again.
    private void OnBannerAdPresented()
    {
        if (IsRemovedAds) bannerAdService?.DestroyBannerAd();
        else if (!IsShowBannerAd) bannerAdService?.HideBannedAd();
    }

    private void OnBannerAdLoaded()
    {
        if (IsCurrentScreenCanShowMREC()) HideBannerAd();
    }

    // ---- medium rectangles ----

    private bool IsCurrentScreenCanShowMREC() =>
        screenManager.CurrentActiveScreen.CurrentValue is { } screen && screenCanShowMREC.Contains(screen.GetType());

    private void HideAllMREC()
    {
        if (!IsShowMRECAd) return;
        if (!IsShowBannerAd) ShowBannerAd(BannerWidth, BannerHeight);
        foreach (var mrecAdService in mrecAdServices)
        {
            mrecAdService.HideAllMREC();
            IsShowMRECAd = false;
        }
    }

    private void OnScreenShow(ScreenShowSignal? signal)
    {
        if (!IsCheckFirstScreenShow)
        {
            IsCheckFirstScreenShow = true;
            return;
        }
        if (signal is not null && !screenCanShowMREC.Contains(signal.ScreenPresenter.GetType())) HideAllMREC();
    }

    private void OnScreenClose(ScreenCloseSignal? signal)
    {
        if (signal is not null && screenCanShowMREC.Contains(signal.ScreenPresenter.GetType())) HideAllMREC();
    }

    private void OnMRecAdLoaded()
    {
        if (!IsCurrentScreenCanShowMREC()) HideAllMREC();
    }

    // ---- full-screen ads, purchases and permission requests elsewhere ----

    private void ShownAdInDifferentProcessHandler() => IsResumedFromAnotherServices = true;

    // Each closing waits on its own, so the flag clears a second after the first of them.
    private void CloseAdInDifferentProcessHandler() => ClearResumedFromAnotherServicesLater().Forget();

    private async Task ClearResumedFromAnotherServicesLater()
    {
        await MainLoop.Delay(BusyClearSeconds, TimeKind.Scaled);
        IsResumedFromAnotherServices = false;
    }
}
