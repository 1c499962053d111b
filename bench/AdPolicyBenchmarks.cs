using BenchmarkDotNet.Attributes;
using Engine;
using Foundation;
using Injection;
using Services;
using Template;
using UI;

namespace Bench;

/// <summary>
/// The ad policy's per-frame work and its handling of a screen coming on top, on the headless host, once the
/// launch's app-open decision is over and with no medium rectangle up: the state every frame of a run is in.
/// The screen signal goes through a bus of the policy's own, so it is the one subscriber. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class AdPolicyBenchmarks
{
    private HeadlessHost host = null!;
    private ContainerScope scope = null!;
    private ContainerScope busScope = null!;
    private SignalBus bus = null!;
    private OrvelleAdServiceWrapper policy = null!;
    private ScreenShowSignal screenShown = null!;

    [GlobalSetup]
    public void Setup()
    {
        TemplateUserDataBenchmarks.UseTemplateModules();
        host = new HeadlessHost();
        var log = new LogService();
        scope = ContainerScope.CreateRoot(builder =>
        {
            builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.RegisterSignalBus();
            builder.RegisterInstance<ILogService>(log);
            TemplateUserDataBenchmarks.RegisterRecordsAndControllers(builder, new UnflushedStore(log));
        });
        busScope = ContainerScope.CreateRoot(builder =>
        {
            builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.RegisterSignalBus();
        });
        bus = (SignalBus)busScope.Resolve(typeof(SignalBus))!;
        var adConfig = new AdServicesConfig(bus, new DummyRemoteConfig(), EngineObject.Instantiate(new RemoteConfigSetting()));
        adConfig.FetchRemoteConfig();
        var settings = new ThirdPartiesConfig();
        settings.AdSettings.enableInterCappingTimeFocus = true;
        policy = new OrvelleAdServiceWrapper(log, adConfig, bus, [], [], Resolve<OrvelleAdsController>(), Resolve<OrvelleGameSessionDataController>(),
            [], new SceneObject("Toast").AddComponent<ToastController>(), Resolve<OrvelleLevelDataController>(), settings, Resolve<IScreenManager>(),
            new NoCollapsibleBanner(), []);
        policy.Initialize();
        policy.IsCheckedShowFirstOpen = true;
        screenShown = new ScreenShowSignal { ScreenPresenter = new BenchScreen() };
        // The run's first screen only counts as seen; every later one meets the screen rule.
        bus.Fire(screenShown);
        host.Tick();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        busScope.Dispose();
        scope.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public void Tick() => policy.Tick();

    [Benchmark]
    public void ScreenShownWithNoMrecUp() => bus.Fire(screenShown);

    private T Resolve<T>() => (T)scope.Resolve(typeof(T))!;

    private sealed class NoCollapsibleBanner : ICollapsibleBannerAd
    {
        public void ShowCollapsibleBannerAd(bool useNewGuid, BannerAdsPosition bannerAdsPosition)
        {
        }

        public void DestroyCollapsibleBannerAd()
        {
        }
    }

    private sealed class BenchScreen : IScreenPresenter
    {
        public string? ScreenId => "Bench/BenchScreen";

        public bool IsClosePrevious => false;

        public ScreenStatus ScreenStatus => ScreenStatus.Opened;

        public Transform CurrentTransform => throw new NotSupportedException();

        public void SetView(IUIView viewInstance) => throw new NotSupportedException();

        public void SetViewParent(Transform? parent) => throw new NotSupportedException();

        public Task BindData() => Task.CompletedTask;

        public Task OpenViewAsync() => Task.CompletedTask;

        public Task CloseViewAsync() => Task.CompletedTask;

        public void HideView()
        {
        }

        public void OnOverlap()
        {
        }

        public void Dispose()
        {
        }
    }
}
