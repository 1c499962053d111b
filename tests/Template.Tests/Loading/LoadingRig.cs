using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using Injection;
using Services;
using Template.Tests.Ads;
using Template.Tests.Analytics;
using Template.Tests.Controllers;
using Template.Tests.UserData;
using TestSupport;
using UI;
using DataFolder = Template.Tests.UserData.DataFolder;

namespace Template.Tests.Loading;

/// <summary>
/// A whole launch on a headless host of 0.1 s frames: a root scope with the template's records, controllers and
/// managers, the four small tables of <see cref="ControllerRig"/>, the ad policy over one fake banner network and
/// one fake app-open network, remote values the test scripts and a recording analytics hub; the scene
/// "0.LoadingScene", whose scope hands a <see cref="TestLoadingPresenter"/> the view placed in its canvas, and the
/// scene "1.MainScene", a scene key of the content's catalog. Hooks, bus signals, ad calls and scene loads go to
/// the probe's timeline. <see cref="Launch"/> loads the loading scene.
/// </summary>
internal sealed class LoadingRig : IDisposable
{
    public const string LoadingScene = "0.LoadingScene";
    public const string MainScene = "1.MainScene";

    private readonly DataFolder? ownData;
    private readonly ContentFolder content = new();
    private readonly TestRootScope root;

    public LoadingRig(DataFolder? data = null, BannerLoadStrategy bannerLoadStrategy = BannerLoadStrategy.AfterLoading, bool mainSceneInCatalog = true,
        string levels = ControllerRig.LevelRows)
    {
        TestModules.Use();
        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
        OrvelleBaseScreenUtils.Reset();
        if (data is null) data = ownData = new DataFolder();
        content.Resource("BlueprintData/OrvelleCurrency.csv", ControllerRig.CurrencyRows)
            .Resource("BlueprintData/OrvelleItem.csv", ControllerRig.ItemRows)
            .Resource("BlueprintData/OrvelleShop.csv", ControllerRig.ShopRows)
            .Resource("BlueprintData/OrvelleLevel.csv", levels)
            .Resource("GameConfigs/ThirdPartiesConfig.json", $$"""{ "mAdvertisingSettings": { "bannerLoadStrategy": "{{bannerLoadStrategy}}" } }""")
            .Resource("GameConfigs/RemoteConfigSetting.json", """{ "mAdsRemoteConfigs": [], "mMiscRemoteConfigs": [], "mGameRemoteConfigs": [] }""")
            .Write("catalog.json", mainSceneInCatalog ? $$"""{ "scenes": { "{{MainScene}}": "{{MainScene}}" } }""" : "{}")
            .Write("Fonts/DejaVuSans.ttf", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Fonts", "DejaVuSans.ttf")));
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            DataFolder = data.Path,
            ContentRoot = content.Root,
            FrameDelta = 0.1f,
            ScreenSize = new Vector2(540f, 960f),
        });
        KeyedAssets.RegisterBuilder(AudioService.AudioSourceKey, () =>
        {
            var template = SceneObject.CreateTemplate(AudioService.AudioSourceKey);
            template.AddComponent<AudioSource>();
            return template;
        });
        root = TestScopes.Root(builder =>
        {
            UserDataRig.RegisterLaunch(builder);
            builder.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.Register<ObjectPoolManager>(Lifetime.Singleton).AsSelf();
            builder.RegisterResource<ThirdPartiesConfig>(ThirdPartiesConfig.ResourcePath, Lifetime.Singleton);
            builder.RegisterResource<RemoteConfigSetting>(RemoteConfigSetting.ResourcePath, Lifetime.Singleton);
            builder.RegisterInstance<IRemoteConfig>(Remote);
            builder.Register<AdServicesConfig>(Lifetime.Singleton).AsInterfacesAndSelf();
            builder.RegisterInstance(new SceneObject("Toast", ((Component)builder.Owner!).Transform).AddComponent<ToastController>());
            builder.Register<IAdServices>(r => new FakeAdService("max", Probe.Timeline, r.Resolve<SignalBus>()), Lifetime.Singleton);
            builder.Register<IAOAAdService>(r => new Ads.AdMobWrapper("admob", Probe.Timeline, r.Resolve<SignalBus>()), Lifetime.Singleton);
            builder.Register<ICollapsibleBannerAd>(r => new FakeCollapsibleBanner("admob", Probe.Timeline, r.Resolve<SignalBus>()), Lifetime.Singleton);
            builder.Register<OrvelleAdServiceWrapper>(Lifetime.Singleton).AsInterfacesAndSelf();
            builder.RegisterInstance<IAnalyticServices>(Hub);
            builder.RegisterInstance(new OrvelleSoundServices());
            builder.RegisterInstance(Probe);
        });
        var bus = Resolve<SignalBus>();
        bus.Subscribe<StartLoadingNewSceneSignal>(() => Probe.Note(nameof(StartLoadingNewSceneSignal)));
        bus.Subscribe<FinishLoadingNewSceneSignal>(() => Probe.Note(nameof(FinishLoadingNewSceneSignal)));
        SceneManager.SceneLoaded += (scene, _) => Probe.Note("loaded " + scene.Name);
        TestScopes.RegisterScene(LoadingScene, b => b.InitScreenManually<TestLoadingPresenter>(), _ => View = PlaceView());
        TestScopes.RegisterScene(MainScene, _ => { });
    }

    public HeadlessHost Host { get; }

    public LoadingProbe Probe { get; } = new();

    public RecordingHub Hub { get; } = new();

    public ScriptedRemoteConfig Remote { get; } = new();

    public TestLoadingPresenter Presenter => Probe.Presenter ?? throw new InvalidOperationException("The loading scene has not made its presenter yet.");

    /// <summary>The view placed in the loading scene.</summary>
    public OrvelleLoadingScreenView View { get; private set; } = null!;

    public FakeAppOpenService AppOpen => (FakeAppOpenService)Resolve<IAOAAdService>();

    public string ActiveScene => SceneManager.ActiveScene.Name;

    public T Resolve<T>() => (T)root.Container!.Resolve(typeof(T))!;

    /// <summary>Loads the loading scene; its scope starts the launch in the next frame.</summary>
    public void Launch() => SceneManager.LoadScene(LoadingScene);

    /// <summary>
    /// One frame. While the tables are being read, it first waits (a bounded real time) for their worker threads to
    /// post back, so the launch's clock never outruns them and the data is ready within a few frames.
    /// </summary>
    public void Step()
    {
        if (Probe.Timeline.Contains("OnUserDataLoaded") && !Probe.Timeline.Contains("OnBlueprintLoaded"))
            Host.WaitForPostedWork(TimeSpan.FromMilliseconds(50));
        Host.Tick();
    }

    public void RunFor(double seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds / Host.FrameDelta); i++) Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails when it does not within <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 200)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i == maxFrames) throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
            Step();
        }
    }

    public void RunToMainScene(int maxFrames = 200) => RunUntil(() => ActiveScene == MainScene, maxFrames);

    public IEnumerable<string> Errors() =>
        Host.ConsoleLines.Where(line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception).Select(line => line.Message);

    public void Dispose()
    {
        OrvelleBaseScreenUtils.Reset();
        SceneDirector.CurrentSceneName = null;
        DIExtensions.CurrentSceneContext = null;
        Host.Dispose();
        content.Dispose();
        ownData?.Dispose();
    }

    // The canvas's roots are set before anything wakes, since the scope binds the view as soon as it is built.
    private static OrvelleLoadingScreenView PlaceView()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var canvas = canvasObject.AddComponent<RootUICanvas>();
        canvas.RootUIShowTransform = canvas.RootUIClosedTransform = canvas.RootUIOverlayTransform = canvasObject.Transform;
        var view = EngineObject.Instantiate(OrvelleLoadingScreenViewTemplate.Build(), canvasObject.Transform);
        view.Name = OrvelleLoadingScreenViewTemplate.AssetKey;
        return view.GetComponent<OrvelleLoadingScreenView>()!;
    }
}
