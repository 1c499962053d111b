using Engine;
using Foundation;
using Injection;
using Services.Tests.Analytics;
using Services.Tests.Remote;
using TestSupport;

namespace Services.Tests.Ads;

/// <summary>
/// The preloader in a live root scope on a host of tenth-second frames, over two fake load services ("max", then
/// "admob") and two fake app-open services, with the remote ad values of a recording provider. Arrange the fakes,
/// then <see cref="Start"/> runs the frame of the start pass (the first preload pass).
/// </summary>
internal sealed class PreloadRig : IDisposable
{
    public const float FrameDelta = 0.1f;

    public PreloadRig()
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = FrameDelta });
        // A copy runs the load hooks, which add the default ad keys.
        var setting = EngineObject.Instantiate(new RemoteConfigSetting());
        Root = TestScopes.Root(b =>
        {
            AnalyticsFixture.Framework(b);
            b.RegisterInstance<IRemoteConfig>(Remote);
            b.RegisterInstance(setting);
            b.RegisterInstance<ILogService>(Log);
            b.RegisterInstance<IAnalyticServices>(Analytics);
            b.Register<AdServicesConfig>(Lifetime.Singleton).AsInterfacesAndSelf();
            b.RegisterInstance<IAdLoadService>(Max);
            b.RegisterInstance<IAdLoadService>(AdMob);
            b.RegisterInstance<IAOAAdService>(AppOpen);
            b.RegisterInstance<IAOAAdService>(SecondAppOpen);
            b.RegisterComponentOnNewObject<UnScaleInGameStopWatchManager>(Lifetime.Singleton);
            b.Register<PreloadAdService>(Lifetime.Singleton).AsInterfacesAndSelf();
            b.DeclareSignal<RemoteConfigFetchedSucceededSignal>();
            b.DeclareSignal<InterstitialAdClosedSignal>();
            b.DeclareSignal<RewardedAdCompletedSignal>();
            b.DeclareSignal<RewardedSkippedSignal>();
        }).Container!;
        Bus = Root.Resolve<SignalBus>();
        // Not declared, as in the game: it travels on the application-wide channel.
        Bus.Subscribe<AdRequestSignal>(s => Requests.Add(s));
    }

    public HeadlessHost Host { get; }

    public ContainerScope Root { get; }

    public SignalBus Bus { get; }

    public RecordingRemoteConfig Remote { get; } = new();

    public RecordingLog Log { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public FakeLoadService Max { get; } = new("max");

    public FakeLoadService AdMob { get; } = new SecondFakeLoadService("admob");

    public FakeAppOpenService AppOpen { get; } = new();

    public FakeAppOpenService SecondAppOpen { get; } = new SecondFakeAppOpenService();

    public List<AdRequestSignal> Requests { get; } = [];

    public PreloadAdService Preloader => Root.Resolve<PreloadAdService>();

    public AdServicesConfig Config => Root.Resolve<AdServicesConfig>();

    /// <summary>Runs the frame of the start pass.</summary>
    public PreloadRig Start()
    {
        Host.Tick();
        return this;
    }

    /// <summary>Sets the remote "interval_load_ads" and rereads the ad values, as a fetch does.</summary>
    public void SetInterval(int seconds)
    {
        Remote.Values["interval_load_ads"] = seconds;
        Config.FetchRemoteConfig();
    }

    public int Passes() => Host.ConsoleLines.Count(l => l.Message == "load ads interval");

    public List<T> Tracked<T>() where T : IEvent => Analytics.Tracked.OfType<T>().ToList();

    public void Dispose() => Host.Dispose();
}
