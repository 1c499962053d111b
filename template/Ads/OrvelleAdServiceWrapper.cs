using System.Globalization;
using Engine;
using Foundation;
using R3;
using Services;
using UI;

namespace Template;

/// <summary>
/// The game's ad policy: the one caller of the ad networks' show operations. It picks the network that serves
/// each ad kind, refuses ads that the remote switches, a bought removal or the screen on top rule out, keeps the
/// banner wanted or not across screens with medium rectangles, and decides the app-open ads at launch and on
/// returning from the background. Its decisions go out as ad signals for analytics and side effects. One instance
/// for the whole run; main thread only (signal handlers, ticks and its waits all run on the main loop).
/// </summary>
public class OrvelleAdServiceWrapper : IInitializable, ITickable
{
    private const int BannerWidth = 320;
    private const int BannerHeight = 50;
    private const double BusyClearSeconds = 1;
    private const string AppOpenPlacement = "";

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
#pragma warning disable CS0169 // the interstitial flow's state, not read yet
    private Action<bool>? onInterstitialFinishedAction;
    private int totalInterstitialAdsShowedInSession;
#pragma warning restore CS0169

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

    // ---- interstitial outcomes (the interstitial flow hooks in here) ----

    private void OnInterstitialAdClosed()
    {
    }

    private void OnInterstitialAdDisplayedFailed()
    {
    }

    private void OnInterstitialAdDisplayed()
    {
    }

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
