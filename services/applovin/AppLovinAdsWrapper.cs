using System.Diagnostics.CodeAnalysis;
using Engine;
using Foundation;
using Sdks.AppLovinMax;

namespace Services;

/// <summary>
/// The ad contracts over the AppLovin MAX SDK: banners, interstitials and rewarded ads, MRECs by screen
/// position, the preloader's side, and app-open ads. It brings the SDK up once, keeps the state the SDK does
/// not (the placement showing, whether a rewarded ad earned its reward, which MRECs hold an ad, how each banner
/// was built) and turns every SDK event into one ad signal. Main thread.
/// </summary>
public class AppLovinAdsWrapper : IAdServices, IMRECAdService, IInitializable, IDisposable, IAdLoadService, IAOAAdService
{
    public const string PlatformName = "applovin_max_sdk";
    public const string Currency = "USD";
    public const string BannerFormat = "BANNER";
    public const string MRecFormat = "MREC";
    public const string InterstitialFormat = "INTER";
    public const string RewardedFormat = "REWARDED";
    public const string AppOpenFormat = "AOA";

    /// <summary>The settings-store key that records the bought removal of ads (shared with every ad service).</summary>
    public const string RemoveAdsKey = "EM_REMOVE_ADS";

    private const int RemoveAdsValue = -1;
    private const string AdaptiveBannerParameter = "adaptive_banner";

    // A banner's background around its ad: fully transparent white.
    private static readonly Color BannerBackground = new(1f, 1f, 1f, 0f);

    private readonly ILogService logService;
    private readonly SignalBus signalBus;
    protected readonly AppLovinSettings AppLovinSetting;
    private AdPlacement? currentShowingInterstitial;
    private AdPlacement? currentShowingRewarded;
    // From the show until the SDK says the ad is hidden or failed to display: a show meanwhile is refused.
    private bool interstitialOnScreen;
    private bool rewardedOnScreen;
    private readonly Dictionary<AdPlacement, bool> rewardedCompleted = new();
    private readonly List<string> idMRecCreating = new();
    private readonly Dictionary<string, bool> idToMRecLoaded = new(StringComparer.Ordinal);
    private readonly Dictionary<AdPlacement, (BannerAdsPosition Position, BannerSize Size)> placementToBanner = new();
    private bool isInit;
    protected Action? RewardedAdCompletedOneTimeAction;
    protected Action? RewardedAdFailed;

    public AppLovinAdsWrapper(ILogService logService, SignalBus signalBus, ThirdPartiesConfig thirdPartiesConfig)
    {
        ArgumentNullException.ThrowIfNull(logService);
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(thirdPartiesConfig);
        this.logService = logService;
        this.signalBus = signalBus;
        AppLovinSetting = thirdPartiesConfig.AdSettings.AppLovin;
    }

    /// <summary>An app-open ad is on screen.</summary>
    public bool IsShowingAOAAd { get; private set; }

    // IAdServices

    public virtual string AdPlatform => PlatformName;

    public virtual bool IsAdsInitialized() => isInit;

    public virtual void ShowBannerAd(BannerAdsPosition bannerAdsPosition, int width, int height)
    {
        if (IsRemoveAds()) return;
        InternalShowBanner(AdPlacement.Default, bannerAdsPosition, new BannerSize(width, height));
    }

    public virtual void HideBannedAd()
    {
        var id = AppLovinSetting.DefaultBannerAdId?.Id;
        if (!string.IsNullOrEmpty(id)) AppLovinMaxSdk.HideBanner(id);
    }

    public virtual void DestroyBannerAd()
    {
        var id = AppLovinSetting.DefaultBannerAdId?.Id;
        if (string.IsNullOrEmpty(id)) return;
        AppLovinMaxSdk.DestroyBanner(id);
        placementToBanner.Remove(AdPlacement.Default);
    }

    public virtual bool IsInterstitialAdReady(string place) =>
        TryGetInterstitialPlacementId(place, out var id) && AppLovinMaxSdk.IsInterstitialReady(id);

    /// <summary>
    /// Shows the placement's interstitial without a readiness test (callers ask first). While another is on
    /// screen, it fails at once with the display-failed signal of this placement, and the one on screen keeps its.
    /// </summary>
    public virtual void ShowInterstitialAd(string place)
    {
        var placement = AdPlacement.PlacementWithName(place);
        if (!TryGetInterstitialPlacementId(placement.Name ?? "", out var id)) return;
        if (interstitialOnScreen)
        {
            logService.Log($"tesslog: applovin: an interstitial is on screen, so the one for \"{NameOf(placement)}\" is not shown");
            signalBus.Fire(new InterstitialAdDisplayedFailedSignal(NameOf(placement)));
            return;
        }
        AppLovinMaxSdk.ShowInterstitial(id, placement.Name);
        currentShowingInterstitial = placement;
        interstitialOnScreen = true;
    }

    public virtual bool IsRewardedAdReady(string place) =>
        TryGetRewardPlacementId(place, out var id) && AppLovinMaxSdk.IsRewardedAdReady(id);

    /// <summary>
    /// Replaces the stored callbacks with these, then shows; exactly one of them runs when the ad is hidden. While
    /// another rewarded ad is on screen, this show fails at once (its <paramref name="onFailed"/>, then the
    /// show-failed signal of its placement), and the one on screen keeps its callbacks and placement.
    /// </summary>
    public virtual void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed)
    {
        var placement = AdPlacement.PlacementWithName(place);
        if (rewardedOnScreen)
        {
            // A placement without a unit id shows nothing, as ever; it must not take the stored callbacks either.
            if (TryGetRewardPlacementId(placement.Name ?? "", out var id))
                RefuseRewarded(placement, id, onFailed);
            return;
        }
        RewardedAdCompletedOneTimeAction = onCompleted;
        RewardedAdFailed = onFailed;
        InternalShowRewarded(placement);
    }

    /// <summary>Records the removal in the settings store and saves it at once, so a crash right after the purchase keeps it.</summary>
    public virtual void RemoveAds()
    {
        SettingsStore.SetInt(RemoveAdsKey, RemoveAdsValue);
        SettingsStore.Save();
    }

    public virtual bool IsRemoveAds() => SettingsStore.HasKey(RemoveAdsKey);

    // IMRECAdService

    public virtual void ShowMREC(AdViewPosition adViewPosition) => InternalShowMREC(adViewPosition);

    public virtual void HideMREC(AdViewPosition adViewPosition)
    {
        if (!TryGetMRecId(adViewPosition, out var id)) return;
        HideMRecUnit(id);
    }

    public virtual bool IsMRECReady(AdViewPosition adViewPosition) =>
        TryGetMRecId(adViewPosition, out var id) && idToMRecLoaded.TryGetValue(id, out var loaded) && loaded;

    public virtual void HideAllMREC()
    {
        foreach (var id in idMRecCreating.ToArray())
            HideMRecUnit(id);
    }

    // IInitializable

    /// <summary>Launches the initialisation routine and returns; nobody awaits it, and a failure in it is logged.</summary>
    public virtual void Initialize() => InitializeRoutine().Forget();

    // IDisposable

    /// <summary>Removes the SDK handlers the initialisation added; destroys no banner and hides no MREC.</summary>
    public virtual void Dispose()
    {
        var banner = AppLovinMaxSdk.Banner;
        banner.Loaded -= OnBannerAdLoadedEvent;
        banner.LoadFailed -= OnBannerAdLoadFailedEvent;
        banner.Clicked -= OnBannerAdClickedEvent;
        banner.Expanded -= OnBannerAdExpandedEvent;
        banner.Collapsed -= OnBannerAdCollapsedEvent;

        var interstitial = AppLovinMaxSdk.Interstitial;
        interstitial.Hidden -= OnInterstitialHiddenEvent;
        interstitial.Displayed -= OnInterstitialDisplayedEvent;
        interstitial.Loaded -= OnInterstitialLoadedEvent;
        interstitial.LoadFailed -= OnInterstitialLoadFailedEvent;
        interstitial.Clicked -= OnInterstitialClickedEvent;
        interstitial.DisplayFailed -= OnInterstitialDisplayFailedEvent;

        var rewarded = AppLovinMaxSdk.Rewarded;
        rewarded.Hidden -= OnRewardedAdHiddenEvent;
        rewarded.ReceivedReward -= OnRewardedAdReceivedRewardEvent;
        rewarded.Loaded -= OnRewardedAdLoadedEvent;
        rewarded.LoadFailed -= OnRewardedAdLoadFailedEvent;
        rewarded.Clicked -= OnRewardedAdClickedEvent;
        rewarded.Displayed -= OnRewardedAdDisplayedEvent;
        rewarded.DisplayFailed -= OnRewardedAdDisplayFailedEvent;

        var mrec = AppLovinMaxSdk.MRec;
        mrec.Loaded -= OnMRecAdLoadedEvent;
        mrec.LoadFailed -= OnMRecAdLoadFailedEvent;
        mrec.Clicked -= OnMRecAdClickedEvent;

        if (!string.IsNullOrEmpty(AppOpenId))
        {
            var appOpen = AppLovinMaxSdk.AppOpen;
            appOpen.Hidden -= OnAppOpenDismissedEvent;
            appOpen.Loaded -= OnAppOpenLoadedEvent;
            appOpen.LoadFailed -= OnAppOpenLoadFailedEvent;
            appOpen.Clicked -= OnAppOpenClickedEvent;
            appOpen.Displayed -= OnAppOpenDisplayedEvent;
            appOpen.DisplayFailed -= OnAppOpenDisplayFailedEvent;
        }
    }

    // IAdLoadService (AdPlatform, IsRewardedAdReady, IsInterstitialAdReady and IsRemoveAds are above)

    public virtual AdNetworkSettings? AdNetworkSettings => AppLovinSetting;

    public virtual void LoadRewardAds(string place) => InternalLoadRewarded(AdPlacement.PlacementWithName(place));

    public virtual bool TryGetRewardPlacementId(string placement, [NotNullWhen(true)] out string? id) =>
        AdPlacementHelper.TryGetPlacementId(placement, AppLovinSetting.DefaultRewardedAdId, AppLovinSetting.CustomRewardedAdIds, out id);

    public virtual void LoadInterstitialAd(string place) => InternalLoadInterstitialAd(AdPlacement.PlacementWithName(place));

    public virtual bool TryGetInterstitialPlacementId(string placement, [NotNullWhen(true)] out string? id) =>
        AdPlacementHelper.TryGetPlacementId(placement, AppLovinSetting.DefaultInterstitialAdId, AppLovinSetting.CustomInterstitialAdIds, out id);

    // IAOAAdService

    public virtual bool IsAOAReady()
    {
        var id = AppOpenId;
        return !string.IsNullOrEmpty(id) && AppLovinMaxSdk.IsAppOpenAdReady(id) && !IsShowingAOAAd;
    }

    /// <summary>Shows the app-open ad without a readiness test, then asks at once for the next one.</summary>
    public virtual void ShowAOAAds()
    {
        var id = AppOpenId;
        if (string.IsNullOrEmpty(id)) return;
        AppLovinMaxSdk.ShowAppOpenAd(id);
        AppLovinMaxSdk.LoadAppOpenAd(id);
    }

    // Own overridable operations

    /// <summary>Fires the displayed signal without checking for a loaded ad (callers check), then moves and shows the MREC.</summary>
    protected virtual void InternalShowMREC(AdViewPosition adViewPosition)
    {
        if (!TryGetMRecId(adViewPosition, out var id)) return;
        signalBus.Fire(new MRecAdDisplayedSignal(id, new AdInfo(PlatformName, id, MRecFormat, null, null, 0, Currency)));
        AppLovinMaxSdk.UpdateMRecPosition(id, ConvertAdViewPosition(adViewPosition));
        AppLovinMaxSdk.ShowMRec(id);
    }

    /// <summary>Creates the SDK banner; only a banner that is not adaptive gets its width (the height never reaches the SDK).</summary>
    protected virtual void InternalCreateBanner(string id, BannerAdsPosition bannerAdsPosition, BannerSize bannerSize)
    {
        AppLovinMaxSdk.CreateBanner(id, ConvertToBannerAdPosition(bannerAdsPosition));
        if (!AppLovinSetting.IsAdaptiveBanner)
        {
            AppLovinMaxSdk.SetBannerExtraParameter(id, AdaptiveBannerParameter, "false");
            AppLovinMaxSdk.SetBannerWidth(id, bannerSize.width);
        }
        AppLovinMaxSdk.SetBannerBackgroundColor(id, BannerBackground);
    }

    protected virtual void InternalLoadInterstitialAd(AdPlacement placement)
    {
        if (TryGetInterstitialPlacementId(placement.Name ?? "", out var id)) AppLovinMaxSdk.LoadInterstitial(id);
    }

    protected virtual void InternalLoadRewarded(AdPlacement placement)
    {
        if (TryGetRewardPlacementId(placement.Name ?? "", out var id)) AppLovinMaxSdk.LoadRewardedAd(id);
    }

    // Position tables

    /// <summary>The SDK's position of a banner position; any other value is centred.</summary>
    public static MaxAdPosition ConvertToBannerAdPosition(BannerAdsPosition bannerAdsPosition) => bannerAdsPosition switch
    {
        BannerAdsPosition.Top => MaxAdPosition.TopCenter,
        BannerAdsPosition.Bottom => MaxAdPosition.BottomCenter,
        BannerAdsPosition.TopLeft => MaxAdPosition.TopLeft,
        BannerAdsPosition.TopRight => MaxAdPosition.TopRight,
        BannerAdsPosition.BottomLeft => MaxAdPosition.BottomLeft,
        BannerAdsPosition.BottomRight => MaxAdPosition.BottomRight,
        _ => MaxAdPosition.Centered,
    };

    /// <summary>The SDK's position of an MREC position (the two orders differ at the centre); any other value is bottom centre.</summary>
    public static MaxAdPosition ConvertAdViewPosition(AdViewPosition adViewPosition) => adViewPosition switch
    {
        AdViewPosition.TopLeft => MaxAdPosition.TopLeft,
        AdViewPosition.TopCenter => MaxAdPosition.TopCenter,
        AdViewPosition.TopRight => MaxAdPosition.TopRight,
        AdViewPosition.CenterLeft => MaxAdPosition.CenterLeft,
        AdViewPosition.Centered => MaxAdPosition.Centered,
        AdViewPosition.CenterRight => MaxAdPosition.CenterRight,
        AdViewPosition.BottomLeft => MaxAdPosition.BottomLeft,
        AdViewPosition.BottomCenter => MaxAdPosition.BottomCenter,
        AdViewPosition.BottomRight => MaxAdPosition.BottomRight,
        _ => MaxAdPosition.BottomCenter,
    };

    // Initialisation

    private async Task InitializeRoutine()
    {
        await MainLoop.SwitchToMainThread();
        AppLovinMaxSdk.SetSdkKey(AppLovinSetting.SDKKey ?? "");
        AppLovinMaxSdk.InitializeSdk();
        await MainLoop.WaitUntil(AppLovinMaxSdk.IsInitialized);
        InitBannerAds();
        InitMRecAds();
        InitInterstitialAds();
        InitRewardedAds();
        if (!string.IsNullOrEmpty(AppOpenId)) InitAOAAds();
        isInit = true;
        logService.Log("tesslog: AppLovinAdsWrapper has been initialized!");
    }

    private void InitBannerAds()
    {
        var banner = AppLovinMaxSdk.Banner;
        banner.Loaded += OnBannerAdLoadedEvent;
        banner.LoadFailed += OnBannerAdLoadFailedEvent;
        banner.Clicked += OnBannerAdClickedEvent;
        banner.Expanded += OnBannerAdExpandedEvent;
        banner.Collapsed += OnBannerAdCollapsedEvent;
    }

    private void InitMRecAds()
    {
        CreateAllMRec();
        var mrec = AppLovinMaxSdk.MRec;
        mrec.Loaded += OnMRecAdLoadedEvent;
        mrec.LoadFailed += OnMRecAdLoadFailedEvent;
        mrec.Clicked += OnMRecAdClickedEvent;
    }

    private void InitInterstitialAds()
    {
        var interstitial = AppLovinMaxSdk.Interstitial;
        interstitial.Hidden += OnInterstitialHiddenEvent;
        interstitial.Displayed += OnInterstitialDisplayedEvent;
        interstitial.Loaded += OnInterstitialLoadedEvent;
        interstitial.LoadFailed += OnInterstitialLoadFailedEvent;
        interstitial.Clicked += OnInterstitialClickedEvent;
        // Without it a failed show would leave the game waiting for a close that never comes.
        interstitial.DisplayFailed += OnInterstitialDisplayFailedEvent;
        InternalLoadInterstitialAd(AdPlacement.Default);
    }

    private void InitRewardedAds()
    {
        var rewarded = AppLovinMaxSdk.Rewarded;
        rewarded.Hidden += OnRewardedAdHiddenEvent;
        rewarded.ReceivedReward += OnRewardedAdReceivedRewardEvent;
        rewarded.Loaded += OnRewardedAdLoadedEvent;
        rewarded.LoadFailed += OnRewardedAdLoadFailedEvent;
        rewarded.Clicked += OnRewardedAdClickedEvent;
        rewarded.Displayed += OnRewardedAdDisplayedEvent;
        rewarded.DisplayFailed += OnRewardedAdDisplayFailedEvent;
        InternalLoadRewarded(AdPlacement.Default);
    }

    private void InitAOAAds()
    {
        logService.Log("tesslog: applovin: InitAOAAds");
        var appOpen = AppLovinMaxSdk.AppOpen;
        appOpen.Hidden += OnAppOpenDismissedEvent;
        appOpen.Loaded += OnAppOpenLoadedEvent;
        appOpen.LoadFailed += OnAppOpenLoadFailedEvent;
        appOpen.Clicked += OnAppOpenClickedEvent;
        appOpen.Displayed += OnAppOpenDisplayedEvent;
        appOpen.DisplayFailed += OnAppOpenDisplayFailedEvent;
        AppLovinMaxSdk.LoadAppOpenAd(AppOpenId!);
    }

    // Creates each configured MREC unit once, in the map's order; the SDK loads a created MREC by itself.
    private void CreateAllMRec()
    {
        foreach (var (position, adId) in AppLovinSetting.MRECAdIds)
        {
            var id = adId?.Id ?? "";
            if (idMRecCreating.Contains(id)) continue;
            idMRecCreating.Add(id);
            logService.Log(string.Format("Check max init {0}", AppLovinMaxSdk.IsInitialized()));
            AppLovinMaxSdk.CreateMRec(id, ConvertAdViewPosition(position));
        }
    }

    // Banner show

    private void InternalShowBanner(AdPlacement placement, BannerAdsPosition bannerAdsPosition, BannerSize bannerSize)
    {
        if (!IsBannerPlacementReady(placement, out var id)) return;
        if (!placementToBanner.TryGetValue(placement, out var built) || built.Position != bannerAdsPosition || built.Size != bannerSize)
        {
            AppLovinMaxSdk.DestroyBanner(id);
            placementToBanner.Remove(placement);
            InternalCreateBanner(id, bannerAdsPosition, bannerSize);
            placementToBanner[placement] = (bannerAdsPosition, bannerSize);
        }
        AppLovinMaxSdk.ShowBanner(id);
    }

    private bool IsBannerPlacementReady(AdPlacement placement, out string id)
    {
        id = placement == AdPlacement.Default
            ? AppLovinSetting.DefaultBannerAdId?.Id ?? ""
            : AdPlacementHelper.FindIdForPlacement(AppLovinSetting.CustomBannerAdIds, placement);
        return id.Length > 0;
    }

    // Rewarded show

    private void InternalShowRewarded(AdPlacement placement)
    {
        if (!TryGetRewardPlacementId(placement.Name ?? "", out var id)) return;
        rewardedCompleted.TryAdd(placement, false);
        rewardedCompleted[placement] = false;
        AppLovinMaxSdk.ShowRewardedAd(id, placement.Name);
        currentShowingRewarded = placement;
        rewardedOnScreen = true;
    }

    private void RefuseRewarded(AdPlacement placement, string id, Action? onFailed)
    {
        var message = $"a rewarded ad is on screen, so the one for \"{NameOf(placement)}\" is not shown";
        logService.Log("tesslog: applovin: " + message);
        onFailed?.Invoke();
        signalBus.Fire(new RewardedAdShowFailedSignal(NameOf(placement), message, new AdInfo(PlatformName, id, RewardedFormat, null, null, 0, Currency)));
    }

    private void OnRewardCompleted(AdPlacement placement, AdInfo adInfo)
    {
        // Cleared before the call, so a callback that starts the next rewarded show keeps its own callbacks.
        var onCompleted = RewardedAdCompletedOneTimeAction;
        ClearRewardedCallbacks();
        onCompleted?.Invoke();
        signalBus.Fire(new RewardedAdCompletedSignal(NameOf(placement), adInfo));
        InternalLoadRewarded(placement);
    }

    private void OnRewardedSkipped(AdPlacement placement, AdInfo adInfo)
    {
        var onFailed = RewardedAdFailed;
        ClearRewardedCallbacks();
        onFailed?.Invoke();
        signalBus.Fire(new RewardedSkippedSignal(NameOf(placement), adInfo));
        InternalLoadRewarded(placement);
    }

    private void ClearRewardedCallbacks()
    {
        RewardedAdCompletedOneTimeAction = null;
        RewardedAdFailed = null;
    }

    // MRECs

    private bool TryGetMRecId(AdViewPosition position, out string id)
    {
        id = AppLovinSetting.MRECAdIds.TryGetValue(position, out var adId) ? adId?.Id ?? "" : "";
        return AppLovinSetting.MRECAdIds.ContainsKey(position);
    }

    private void HideMRecUnit(string id)
    {
        signalBus.Fire(new MRecAdDismissedSignal(id));
        AppLovinMaxSdk.HideMRec(id);
    }

    // Banner events

    private void OnBannerAdLoadedEvent(string unit, MaxAdDescription ad) =>
        signalBus.Fire(new BannerAdLoadedSignal(PlacementOf(ad), AdInfoOf(ad, BannerFormat)));

    private void OnBannerAdLoadFailedEvent(string unit, MaxErrorDescription error) =>
        signalBus.Fire(new BannerAdLoadFailedSignal("empty", error.Message));

    private void OnBannerAdClickedEvent(string unit, MaxAdDescription ad) =>
        signalBus.Fire(new BannerAdClickedSignal(PlacementOf(ad), AdInfoOf(ad, BannerFormat)));

    private void OnBannerAdExpandedEvent(string unit, MaxAdDescription ad) =>
        signalBus.Fire(new BannerAdPresentedSignal(PlacementOf(ad)));

    private void OnBannerAdCollapsedEvent(string unit, MaxAdDescription ad) =>
        signalBus.Fire(new BannerAdDismissedSignal(PlacementOf(ad)));

    // MREC events

    private void OnMRecAdLoadedEvent(string unit, MaxAdDescription ad)
    {
        AppLovinMaxSdk.StartMRecAutoRefresh(unit);
        idToMRecLoaded[unit] = true;
        signalBus.Fire(new MRecAdLoadedSignal(unit, AdInfoOf(ad, MRecFormat)));
    }

    // Reloaded at once and without limit; the SDK's own latency paces the retries.
    private void OnMRecAdLoadFailedEvent(string unit, MaxErrorDescription error)
    {
        AppLovinMaxSdk.StopMRecAutoRefresh(unit);
        AppLovinMaxSdk.LoadMRec(unit);
        idToMRecLoaded[unit] = false;
        signalBus.Fire(new MRecAdLoadFailedSignal(unit));
    }

    private void OnMRecAdClickedEvent(string unit, MaxAdDescription ad) =>
        signalBus.Fire(new MRecAdClickedSignal(unit, AdInfoOf(ad, MRecFormat)));

    // Interstitial events

    private void OnInterstitialHiddenEvent(string unit, MaxAdDescription ad)
    {
        interstitialOnScreen = false;
        var placement = currentShowingInterstitial ?? AdPlacement.Default;
        signalBus.Fire(new InterstitialAdClosedSignal(NameOf(placement), AdInfoOf(ad, InterstitialFormat)));
        InternalLoadInterstitialAd(placement);
    }

    private void OnInterstitialDisplayedEvent(string unit, MaxAdDescription ad) =>
        signalBus.Fire(new InterstitialAdDisplayedSignal(PlacementOf(ad), AdInfoOf(ad, InterstitialFormat)));

    private void OnInterstitialLoadedEvent(string unit, MaxAdDescription ad) =>
        signalBus.Fire(new InterstitialAdLoadedSignal(PlacementOf(ad), ad.LatencyMillis, AdInfoOf(ad, InterstitialFormat)));

    private void OnInterstitialLoadFailedEvent(string unit, MaxErrorDescription error) =>
        signalBus.Fire(new InterstitialAdLoadFailedSignal(unit, error.Message, error.LatencyMillis));

    private void OnInterstitialClickedEvent(string unit, MaxAdDescription ad) =>
        signalBus.Fire(new InterstitialAdClickedSignal(PlacementOf(ad), AdInfoOf(ad, InterstitialFormat)));

    private void OnInterstitialDisplayFailedEvent(string unit, MaxErrorDescription error, MaxAdDescription ad)
    {
        interstitialOnScreen = false;
        var placement = currentShowingInterstitial ?? AdPlacement.Default;
        signalBus.Fire(new InterstitialAdDisplayedFailedSignal(NameOf(placement)));
        InternalLoadInterstitialAd(placement);
    }

    // Rewarded events

    private void OnRewardedAdHiddenEvent(string unit, MaxAdDescription ad)
    {
        // Off screen before the callbacks: one of them may show the next rewarded ad.
        rewardedOnScreen = false;
        var adInfo = AdInfoOf(ad, RewardedFormat);
        var placement = currentShowingRewarded ?? AdPlacement.Default;
        if (rewardedCompleted.TryGetValue(placement, out var completed) && completed)
            OnRewardCompleted(placement, adInfo);
        else
            OnRewardedSkipped(placement, adInfo);
        signalBus.Fire(new RewardedAdClosedSignal(NameOf(placement), adInfo));
    }

    private void OnRewardedAdReceivedRewardEvent(string unit, MaxReward reward, MaxAdDescription ad) =>
        rewardedCompleted[currentShowingRewarded ?? AdPlacement.Default] = true;

    private void OnRewardedAdLoadedEvent(string unit, MaxAdDescription ad) =>
        signalBus.Fire(new RewardedAdLoadedSignal(PlacementOf(ad), ad.LatencyMillis, AdInfoOf(ad, RewardedFormat)));

    private void OnRewardedAdLoadFailedEvent(string unit, MaxErrorDescription error) =>
        signalBus.Fire(new RewardedAdLoadFailedSignal("empty", error.Message, error.LatencyMillis));

    private void OnRewardedAdClickedEvent(string unit, MaxAdDescription ad) =>
        signalBus.Fire(new RewardedAdClickedSignal(PlacementOf(ad), AdInfoOf(ad, RewardedFormat)));

    private void OnRewardedAdDisplayedEvent(string unit, MaxAdDescription ad) =>
        signalBus.Fire(new RewardedAdDisplayedSignal(PlacementOf(ad), AdInfoOf(ad, RewardedFormat)));

    // Neither stored callback runs; both stay until the next show replaces them.
    private void OnRewardedAdDisplayFailedEvent(string unit, MaxErrorDescription error, MaxAdDescription ad)
    {
        rewardedOnScreen = false;
        signalBus.Fire(new RewardedAdShowFailedSignal(unit, error.Message, AdInfoOf(ad, RewardedFormat)));
    }

    // App-open events

    private void OnAppOpenDismissedEvent(string unit, MaxAdDescription ad)
    {
        logService.Log("tesslog: OnAppOpenDismissedEvent: " + ad.AdUnitIdentifier);
        signalBus.Fire(new AppOpenFullScreenContentClosedSignal("", AdInfoOf(ad, AppOpenFormat)));
        if (!string.IsNullOrEmpty(AppOpenId)) AppLovinMaxSdk.LoadAppOpenAd(AppOpenId);
        IsShowingAOAAd = false;
    }

    private void OnAppOpenLoadedEvent(string unit, MaxAdDescription ad)
    {
        logService.Log("tesslog: OnAppOpenLoadedEvent: " + ad.AdUnitIdentifier);
        signalBus.Fire(new AppOpenLoadedSignal(unit, AdInfoOf(ad, AppOpenFormat)));
    }

    private void OnAppOpenLoadFailedEvent(string unit, MaxErrorDescription error)
    {
        logService.Log("tesslog: OnAppOpenLoadFailedEvent: " + error.Message);
        signalBus.Fire(new AppOpenLoadFailedSignal(unit));
    }

    private void OnAppOpenClickedEvent(string unit, MaxAdDescription ad)
    {
        logService.Log("tesslog: OnAppOpenClickedEvent: " + ad.AdUnitIdentifier);
        signalBus.Fire(new AppOpenClickedSignal(unit, AdInfoOf(ad, AppOpenFormat)));
    }

    private void OnAppOpenDisplayedEvent(string unit, MaxAdDescription ad)
    {
        logService.Log("tesslog: OnAppOpenDisplayedEvent: " + ad.AdUnitIdentifier);
        signalBus.Fire(new AppOpenFullScreenContentOpenedSignal(unit, AdInfoOf(ad, AppOpenFormat)));
        IsShowingAOAAd = true;
    }

    private void OnAppOpenDisplayFailedEvent(string unit, MaxErrorDescription error, MaxAdDescription ad)
    {
        logService.Log("tesslog: OnAppOpenDisplayFailedEvent: " + error.Message);
        signalBus.Fire(new AppOpenFullScreenContentFailedSignal(unit, error.Message));
    }

    // Helpers

    private string? AppOpenId => AppLovinSetting.DefaultAOAAdId?.Id;

    /// <summary>The event's AdInfo: the SDK's description under this network's name, a format code and USD.</summary>
    private static AdInfo AdInfoOf(MaxAdDescription ad, string format) =>
        new(PlatformName, ad.AdUnitIdentifier, format, ad.NetworkName, ad.NetworkPlacement, ad.Revenue, Currency);

    // The SDK names no placement before a show; the signals then carry "".
    private static string PlacementOf(MaxAdDescription ad) => ad.Placement ?? "";

    private static string NameOf(AdPlacement placement) => placement.Name ?? "";
}
