/*
 * Measures one tick of the ad preloader while every ad it asks about stays unavailable. Setup
 * builds a container for the signal bus, hands the preloader private stub services, and requests
 * each placement as both ad kinds. It counts the resulting signals to prove the workload has the
 * intended size, then ticks once so the benchmark sees only the steady state. The stubs answer
 * without doing work, which leaves the measured time to the preloader itself.
 */
using System.Diagnostics.CodeAnalysis;
using BenchmarkDotNet.Attributes;
using Engine;
using Foundation;
using Injection;
using Services;

namespace Bench;

/// <summary>
/// The ad preloader's per-frame check on the headless host: two load services with 12 placements each, every
/// placement timed as an interstitial and as a rewarded ad and none ready (48 timed pairs), and two app-open
/// services that are not ready. A frame with nothing ready should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PreloadAdServiceBenchmarks
{
    /// <summary>
    /// Two load services times two ad kinds times 12 placements gives the 48 requests that Setup
    /// checks for.
    /// </summary>
    private const int PlacementsPerService = 12;

    private HeadlessHost host = null!;
    private ContainerScope root = null!;
    private PreloadAdService preloader = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        root = ContainerScope.CreateRoot(b =>
        {
            b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            b.RegisterSignalBus();
        });
        var bus = root.Resolve<SignalBus>();
        var adConfig = new AdServicesConfig(bus, new DummyRemoteConfig(), new RemoteConfigSetting());
        var stopwatches = new SceneObject("StopWatches").AddComponent<UnScaleInGameStopWatchManager>();
        IAdLoadService[] loadServices = [new NeverReadyLoadService("max"), new NeverReadyLoadService("admob")];
        IAOAAdService[] appOpenServices = [new NeverReadyAppOpenService(), new NeverReadyAppOpenService()];
        var requests = 0;
        // Subscribing must come before the load calls below, since the handler counts requests in
        // a captured local and would miss signals fired earlier.
        bus.Subscribe<AdRequestSignal>(_ => requests++);
        preloader = new PreloadAdService(loadServices, adConfig, bus, new SilentAnalytics(), appOpenServices, stopwatches, new LogService());
        for (var i = 0; i < PlacementsPerService; i++)
        {
            preloader.LoadInterAdWithPlace("Placement_" + i);
            preloader.LoadRewardAdWithPlace("Placement_" + i);
        }
        // Stops the run if requests were dropped or merged, because the benchmark would then time
        // a smaller workload. The signals must have arrived by this point for the count to match.
        if (requests != 4 * PlacementsPerService)
            throw new InvalidOperationException($"Expected {4 * PlacementsPerService} timed requests, saw {requests}.");
        // The first check borrows the app-open stopwatches; from then on every check only reads.
        preloader.Tick();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The scope goes before the host, the reverse of the order in which Setup created them.
        root.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public void TickWithNothingReady() => preloader.Tick();

    /// <summary>
    /// Load calls return without starting anything and the ready checks stay false, so no placement
    /// can leave the waiting state between ticks.
    /// </summary>
    private sealed class NeverReadyLoadService(string adPlatform) : IAdLoadService
    {
        public string AdPlatform { get; } = adPlatform;

        public AdNetworkSettings? AdNetworkSettings => null;

        public bool IsRewardedAdReady(string place) => false;

        public bool IsInterstitialAdReady(string place) => false;

        public bool IsRemoveAds() => false;

        public void LoadRewardAds(string place)
        {
        }

        public bool TryGetRewardPlacementId(string placement, [NotNullWhen(true)] out string? id)
        {
            // The attribute promises a non-null id only for a true result, so null is allowed with
            // false.
            id = null;
            return false;
        }

        public void LoadInterstitialAd(string place)
        {
        }

        public bool TryGetInterstitialPlacementId(string placement, [NotNullWhen(true)] out string? id)
        {
            id = null;
            return false;
        }
    }

    private sealed class NeverReadyAppOpenService : IAOAAdService
    {
        public bool IsAOAReady() => false;

        public void ShowAOAAds()
        {
        }
    }

    private sealed class SilentAnalytics : IAnalyticServices
    {
        /// <summary>
        /// UserProperties needs its analytics service, so the stub passes itself in while it is
        /// still being constructed.
        /// </summary>
        public SilentAnalytics() => UserProperties = new UserProperties(this);

        public UserProperties UserProperties { get; }

        public void Start()
        {
        }

        public void Track(IEvent trackedEvent)
        {
        }
    }
}
