using Engine;
using Foundation;

namespace Services;

/// <summary>
/// Keeps interstitials and rewarded ads loaded: every <see cref="AdServicesConfig.IntervalLoadAds"/> seconds of game
/// time it asks each load service for every placement that is not ready, reloads a placement as soon as its ad was
/// used, announces each request with <see cref="AdRequestSignal"/>, and tracks how long each load took
/// (<see cref="PreLoadInter"/>, <see cref="PreLoadReward"/>, <see cref="PreLoadAOA"/>). Main thread only.
/// </summary>
public sealed class PreloadAdService : IInitializable, ITickable, IDisposable
{
    private const string InterstitialFormat = "Interstitial";
    private const string RewardedFormat = "Rewarded";

    // A non-positive remote interval would make the loop spin; it is waited as one second instead.
    private const int FallbackIntervalSeconds = 1;

    private readonly List<IAdLoadService> adLoadServices;
    private readonly AdServicesConfig adServicesConfig;
    private readonly SignalBus signalBus;
    private readonly IAnalyticServices analyticServices;
    private readonly List<IAOAAdService> aOaAdServices;
    private readonly UnScaleInGameStopWatchManager unScaleInGameStopWatchManager;
    private readonly ILogService logService;
    private readonly Dictionary<(IAdLoadService Service, string Placement), UnScaleInGameStopWatch> interstitialAdStopwatch;
    private readonly Dictionary<(IAdLoadService Service, string Placement), UnScaleInGameStopWatch> rewardAdStopwatch;
    private Dictionary<IAOAAdService, UnScaleInGameStopWatch> aoaAdStartTime;

    // Tick walks the timed pairs through this, so a frame allocates nothing and tracking may add pairs meanwhile.
    private readonly List<KeyValuePair<(IAdLoadService Service, string Placement), UnScaleInGameStopWatch>> timedPairsBuffer = new();

    public PreloadAdService(
        IEnumerable<IAdLoadService> adLoadServices,
        AdServicesConfig adServicesConfig,
        SignalBus signalBus,
        IAnalyticServices analyticServices,
        IEnumerable<IAOAAdService> aOAAdServices,
        UnScaleInGameStopWatchManager unScaleInGameStopWatchManager,
        ILogService logService)
    {
        ArgumentNullException.ThrowIfNull(adLoadServices);
        ArgumentNullException.ThrowIfNull(adServicesConfig);
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(analyticServices);
        ArgumentNullException.ThrowIfNull(aOAAdServices);
        ArgumentNullException.ThrowIfNull(unScaleInGameStopWatchManager);
        ArgumentNullException.ThrowIfNull(logService);
        this.adLoadServices = adLoadServices.ToList();
        this.adServicesConfig = adServicesConfig;
        this.signalBus = signalBus;
        this.analyticServices = analyticServices;
        aOaAdServices = aOAAdServices.ToList();
        this.unScaleInGameStopWatchManager = unScaleInGameStopWatchManager;
        this.logService = logService;
        interstitialAdStopwatch = new();
        rewardAdStopwatch = new();
        aoaAdStartTime = new();
    }

    /// <summary>Runs the first preload pass now, subscribes the after-show reloads and starts timing the first app-open loads.</summary>
    public void Initialize()
    {
        LoadAdsInterval();
        signalBus.Subscribe<RewardedAdCompletedSignal>(LoadRewardAdsAfterShow);
        signalBus.Subscribe<RewardedSkippedSignal>(LoadRewardAdsAfterSkip);
        signalBus.Subscribe<InterstitialAdClosedSignal>(LoadInterAdsAfterShow);
        var startTimes = new Dictionary<IAOAAdService, UnScaleInGameStopWatch>();
        foreach (var service in aOaAdServices)
            startTimes[service] = unScaleInGameStopWatchManager.StartNew();
        aoaAdStartTime = startTimes;
    }

    /// <summary>Tracks every timed load whose ad is now ready, and each app-open ad that became ready.</summary>
    public void Tick()
    {
        if (interstitialAdStopwatch.Count > 0)
            TrackReadyLoads(interstitialAdStopwatch, rewarded: false);
        if (rewardAdStopwatch.Count > 0)
            TrackReadyLoads(rewardAdStopwatch, rewarded: true);
        foreach (var service in aOaAdServices)
        {
            if (!service.IsAOAReady())
            {
                if (!aoaAdStartTime.ContainsKey(service))
                    aoaAdStartTime[service] = unScaleInGameStopWatchManager.StartNew();
                continue;
            }
            if (aoaAdStartTime.Remove(service, out var stopwatch))
            {
                var timeMilis = unScaleInGameStopWatchManager.Stop(stopwatch);
                analyticServices.Track(new PreLoadAOA("", timeMilis, service.GetType().Name));
            }
        }
    }

    /// <summary>Removes the after-show reloads; a pass already waiting still runs.</summary>
    public void Dispose()
    {
        signalBus.TryUnsubscribe<RewardedAdCompletedSignal>(LoadRewardAdsAfterShow);
        signalBus.TryUnsubscribe<RewardedSkippedSignal>(LoadRewardAdsAfterSkip);
        signalBus.TryUnsubscribe<InterstitialAdClosedSignal>(LoadInterAdsAfterShow);
    }

    /// <summary>Starts the preload loop; returns once its first pass has run.</summary>
    public void LoadAdsInterval() => PreloadLoop().Forget();

    /// <summary>Loads every interstitial, then every rewarded placement of the service, unless it has ads removed.</summary>
    public void LoadAdsOneTime(IAdLoadService loadService)
    {
        if (loadService.IsRemoveAds())
            return;
        LoadAllInterAds(loadService);
        LoadAllRewardAds(loadService);
    }

    /// <summary>Each custom interstitial placement of the service, in the settings' order; the default unit ("") when it has none.</summary>
    public void LoadAllInterAds(IAdLoadService loadService)
    {
        foreach (var placement in PlacementsToAsk(loadService.AdNetworkSettings?.CustomInterstitialAdIds))
            LoadInterstitial(loadService, placement);
    }

    /// <summary>Each custom rewarded placement of the service, in the settings' order; the default unit ("") when it has none.</summary>
    public void LoadAllRewardAds(IAdLoadService loadService)
    {
        foreach (var placement in PlacementsToAsk(loadService.AdNetworkSettings?.CustomRewardedAdIds))
            LoadReward(loadService, placement);
    }

    /// <summary>Asks for an interstitial at the placement unless one is ready, timing it from the first unanswered request.</summary>
    public void LoadInterstitial(IAdLoadService adLoadService, string placement)
    {
        if (adLoadService.IsInterstitialAdReady(placement))
            return;
        adLoadService.LoadInterstitialAd(placement);
        var unitId = adLoadService.TryGetInterstitialPlacementId(placement, out var id) ? id : "";
        Requested(interstitialAdStopwatch, adLoadService, placement, unitId, InterstitialFormat);
    }

    /// <summary>Asks for a rewarded ad at the placement unless one is ready, timing it from the first unanswered request.</summary>
    public void LoadReward(IAdLoadService adLoadService, string placement)
    {
        if (adLoadService.IsRewardedAdReady(placement))
            return;
        adLoadService.LoadRewardAds(placement);
        var unitId = adLoadService.TryGetRewardPlacementId(placement, out var id) ? id : "";
        Requested(rewardAdStopwatch, adLoadService, placement, unitId, RewardedFormat);
    }

    /// <summary>An interstitial at the placement on every load service, removed ads or not.</summary>
    public void LoadInterAdWithPlace(string placement)
    {
        foreach (var service in adLoadServices)
            LoadInterstitial(service, placement);
    }

    public void LoadInterAdsAfterShow(InterstitialAdClosedSignal signal) => LoadInterAdWithPlace(signal.Placement);

    /// <summary>A rewarded ad at the placement on every load service, removed ads or not.</summary>
    public void LoadRewardAdWithPlace(string placement)
    {
        foreach (var service in adLoadServices)
            LoadReward(service, placement);
    }

    public void LoadRewardAdsAfterShow(RewardedAdCompletedSignal signal) => LoadRewardAdWithPlace(signal.Placement);

    public void LoadRewardAdsAfterSkip(RewardedSkippedSignal signal) => LoadRewardAdWithPlace(signal.Placement);

    private async Task PreloadLoop()
    {
        while (true)
        {
            EngineConsole.Log("load ads interval");
            foreach (var service in adLoadServices)
            {
                // One failing network (or a failing subscriber of its signals) must not stop the others or the loop.
                try
                {
                    LoadAdsOneTime(service);
                }
                catch (Exception exception)
                {
                    logService.Error($"PreloadAdService: preloading ads of {service.GetType().Name} failed: {exception}");
                }
            }
            var interval = adServicesConfig.IntervalLoadAds;
            await MainLoop.Delay(interval > 0 ? interval : FallbackIntervalSeconds, TimeKind.Scaled);
        }
    }

    private static IEnumerable<string> PlacementsToAsk(Dictionary_AdPlacement_AdId? customIds)
    {
        if (customIds is null || customIds.Count == 0)
        {
            yield return "";
            yield break;
        }
        foreach (var entry in customIds)
            yield return entry.Key.Name ?? "";
    }

    // Times the pair from its first unanswered request, then announces the request.
    private void Requested(
        Dictionary<(IAdLoadService Service, string Placement), UnScaleInGameStopWatch> timed,
        IAdLoadService service,
        string placement,
        string unitId,
        string format)
    {
        if (!timed.ContainsKey((service, placement)))
            timed.Add((service, placement), unScaleInGameStopWatchManager.StartNew());
        signalBus.Fire(new AdRequestSignal(placement, new AdInfo(service.AdPlatform, unitId, format, null, null, 0, "USD")));
    }

    private void TrackReadyLoads(Dictionary<(IAdLoadService Service, string Placement), UnScaleInGameStopWatch> timed, bool rewarded)
    {
        timedPairsBuffer.Clear();
        foreach (var entry in timed)
            timedPairsBuffer.Add(entry);
        foreach (var ((service, placement), stopwatch) in timedPairsBuffer)
        {
            var ready = rewarded ? service.IsRewardedAdReady(placement) : service.IsInterstitialAdReady(placement);
            if (!ready)
                continue;
            // Out of the map before the stopwatch goes back to the pool, so a failing step cannot leave it held twice.
            timed.Remove((service, placement));
            var timeMilis = unScaleInGameStopWatchManager.Stop(stopwatch);
            var mediation = service.GetType().Name;
            analyticServices.Track(rewarded
                ? new PreLoadReward(placement, timeMilis, mediation)
                : new PreLoadInter(placement, timeMilis, mediation));
        }
        timedPairsBuffer.Clear();
    }
}
