using System.Runtime.CompilerServices;
using Engine;

namespace Sdks.GoogleMobileAds;

/// <summary>
/// The stand-in's state on one host: its settings, the seeded fill draws, the event switch and the ads made so far
/// (kept for tests; a destroyed banner view is let go). Its own work runs on the main loop; the app's handlers are raised later, on the main loop
/// when <see cref="RaiseOnMainThread"/> is on, else on a worker thread, one after another in the order raised.
/// </summary>
internal sealed class GoogleMobileAdsStandIn
{
    private static readonly ConditionalWeakTable<EngineHost, GoogleMobileAdsStandIn> PerHost = new();
    private static readonly object PerHostGate = new();

    private readonly object gate = new();
    private readonly Random random;
    private readonly Queue<(string What, Action Handler)> workerQueue = new();
    private readonly List<BannerView> bannerViews = new();
    private readonly List<FullScreenAd> fullScreenAds = new();
    private readonly List<NativeAd> nativeAds = new();
    private readonly HashSet<NativeAsset> failingRegistrations = new();
    private bool workerRunning;
    private volatile bool raiseOnMainThread;

    private GoogleMobileAdsStandIn(EngineHost host)
    {
        Host = host;
        Behaviour = GoogleMobileAdsBehaviour.Read(StandInSettings.Of(host));
        random = new Random(Behaviour.Seed);
    }

    public static GoogleMobileAdsStandIn Current => Of(EngineHost.Current);

    public static GoogleMobileAdsStandIn Of(EngineHost host)
    {
        lock (PerHostGate)
        {
            if (!PerHost.TryGetValue(host, out var standIn))
            {
                standIn = new GoogleMobileAdsStandIn(host);
                PerHost.Add(host, standIn);
            }
            return standIn;
        }
    }

    public EngineHost Host { get; }

    public GoogleMobileAdsBehaviour Behaviour { get; }

    public bool RaiseOnMainThread
    {
        get => raiseOnMainThread;
        set => raiseOnMainThread = value;
    }

    /// <summary>For tests: native ads loaded from now on have an icon (default true).</summary>
    public bool NativeIcon { get; set; } = true;

    /// <summary>For tests: native ads loaded from now on have an ad-choices mark (default true).</summary>
    public bool NativeAdChoices { get; set; } = true;

    /// <summary>For tests: registrations of these parts answer false.</summary>
    public void FailRegistration(NativeAsset asset)
    {
        lock (gate) failingRegistrations.Add(asset);
    }

    public bool RegistrationFails(NativeAsset asset)
    {
        lock (gate) return failingRegistrations.Contains(asset);
    }

    /// <summary>The banner views made and not yet destroyed, oldest first.</summary>
    public IReadOnlyList<BannerView> BannerViews
    {
        get { lock (gate) return bannerViews.ToArray(); }
    }

    public IReadOnlyList<FullScreenAd> FullScreenAds
    {
        get { lock (gate) return fullScreenAds.ToArray(); }
    }

    public IReadOnlyList<NativeAd> NativeAds
    {
        get { lock (gate) return nativeAds.ToArray(); }
    }

    public void Track(BannerView view)
    {
        lock (gate) bannerViews.Add(view);
    }

    /// <summary>Forgets a destroyed view, so a long run does not keep every banner it ever made.</summary>
    public void Release(BannerView view)
    {
        lock (gate) bannerViews.Remove(view);
    }

    public void Track(FullScreenAd ad)
    {
        lock (gate) fullScreenAds.Add(ad);
    }

    public void Track(NativeAd ad)
    {
        lock (gate) nativeAds.Add(ad);
    }

    /// <summary>Runs the stand-in's own <paramref name="work"/> on the main loop, later, whatever thread calls.</summary>
    public void OnMain(string what, Action work) => Host.Tasks.Post(() => Guarded(what, work));

    /// <summary>Runs <paramref name="work"/> on the main loop once the load latency has passed (at least one frame).</summary>
    public void AfterLatency(string what, Action work) => OnMain(what, () => WaitThen(Behaviour.LatencySeconds, what, work).Forget());

    /// <summary>Runs <paramref name="work"/> on the main loop after <paramref name="seconds"/> of unscaled time, at least one frame later.</summary>
    public async Task WaitThen(double seconds, string what, Action work)
    {
        var frame = Host.Time.FrameCount;
        if (seconds > 0) await Host.Tasks.Delay(seconds, TimeKind.Unscaled);
        if (Host.Time.FrameCount == frame) await Host.Tasks.NextFrame();
        Guarded(what, work);
    }

    /// <summary>Raises an app handler later, on the thread the switch names; a handler's failure is logged.</summary>
    public void Raise(string what, Action? handler)
    {
        if (handler is null) return;
        if (RaiseOnMainThread)
        {
            Host.Tasks.Post(() => Guarded(what, handler));
            return;
        }
        lock (gate)
        {
            workerQueue.Enqueue((what, handler));
            if (workerRunning) return;
            workerRunning = true;
        }
        ThreadPool.QueueUserWorkItem(_ => DrainWorkerQueue());
    }

    /// <summary>The load error of a load about to answer, or none when it fills.</summary>
    public LoadAdError? LoadOutcome(AdFormat format, string? unitId)
    {
        var name = FormatName(format);
        if (string.IsNullOrEmpty(unitId))
            return new LoadAdError($"Cannot load the {name} ad: its ad unit id is empty.");
        if (Behaviour.Offline)
            return new LoadAdError($"Cannot load the {name} ad of unit '{unitId}': the stand-ins are offline (\"offline\" in {StandInSettings.Of(Host).FilePath}).");
        double draw;
        lock (gate) draw = random.NextDouble();
        return draw < Behaviour.FillRate(format)
            ? null
            : new LoadAdError($"No fill for the {name} ad of unit '{unitId}' (fill rate {Behaviour.FillRate(format)}).");
    }

    public AdValue Revenue(AdFormat format) => new(Behaviour.RevenueMicros(format), Behaviour.CurrencyCode);

    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.MediumRectangle => "medium rectangle",
        AdFormat.AppOpen => "app-open",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => "native",
    };

    private void DrainWorkerQueue()
    {
        while (true)
        {
            (string What, Action Handler) next;
            lock (gate)
            {
                if (workerQueue.Count == 0)
                {
                    workerRunning = false;
                    return;
                }
                next = workerQueue.Dequeue();
            }
            Guarded(next.What, next.Handler);
        }
    }

    private void Guarded(string what, Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Host.Console.Error($"Google Mobile Ads stand-in: {what} failed: {e}");
        }
    }
}
