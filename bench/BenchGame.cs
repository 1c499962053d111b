using System.Reflection;
using System.Runtime.CompilerServices;
using DataTables;
using Engine;
using Foundation;
using Foundation.Extensions;
using Injection;
using TessaloomStudio.Brisklet.Blueprints;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;
using TessaloomStudio.Brisklet.Gameplay.Helper;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using TessaloomStudio.Brisklet.Models;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.Interfaces;
using Template;
using UI;

namespace Bench;

/// <summary>
/// The game's services as levels need them, for benchmarks: the program's modules and components, the layer
/// matrix, a root scope with the records, controllers, tables, asset cache, pools and level generator, and the main
/// scene loaded with a scope holding the gameplay signals, the hint service and the state machine, under the main camera.
/// </summary>
internal static class BenchGame
{
    public const string MainScene = "1.MainScene";

    /// <summary>A headless host with the game loaded as above; <see cref="Root"/> is its root scope.</summary>
    public static HeadlessHost Start(string? contentRoot = null, float frameDelta = 1f / 60f)
    {
        Assembly[] modules = [typeof(LogService).Assembly, typeof(BlueprintConfig).Assembly, typeof(BaseView).Assembly, typeof(Services.IRemoteConfig).Assembly,
            typeof(UserDataManager).Assembly, typeof(UserLocalData).Assembly, Assembly.Load(new AssemblyName("Features"))];
        ProgramTypes.SetModules(modules);
        var host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = contentRoot, FrameDelta = frameDelta, ScreenSize = new System.Numerics.Vector2(1080, 1920) });
        ComponentRegistry.Current.RegisterModules(modules);
        LayerCollisionMatrix.Apply();
        var rootObject = new SceneObject("Root");
        rootObject.SetActive(false);
        rootObject.AddComponent<RootScope>();
        rootObject.SetActive(true);
        SceneManager.Register(MainScene, _ => new SceneObject("MainSceneScope").AddComponent<MainSceneScope>());
        SceneManager.LoadScene(MainScene);
        host.Tick();
        Camera.CreateMain().OrthographicSize = 9.6f;
        return host;
    }

    /// <summary>The root scope of the host made last.</summary>
    public static ContainerScope Root => EngineObject.FindFirstObjectByType<RootScope>()!.Container!;

    private sealed class RootScope : RootLifetimeScope
    {
        protected override void Configure(ContainerBuilder builder)
        {
            builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            builder.RegisterSignalBus();
            builder.Register<LogService>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<HandleLocalUserDataServices>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.RegisterOrvelleLocalData();
            foreach (var table in new[] { typeof(OrvelleCurrencyBlueprint), typeof(OrvelleItemBlueprint), typeof(OrvelleShopBlueprint), typeof(OrvelleLevelBlueprint), typeof(MapBlueprint) })
                builder.Register(table, Lifetime.Singleton).AsInterfacesAndSelf();
            builder.RegisterInstance(new BlueprintConfig()).AsSelf();
            builder.Register<FetchBlueprintInfo>(Lifetime.Singleton).AsSelf();
            builder.Register<BlueprintDownloader>(Lifetime.Singleton).AsSelf();
            builder.Register<BlueprintReaderManager>(Lifetime.Singleton).AsSelf();
            builder.Register<AudioService>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<InternetService>(Lifetime.Singleton).As<IInternetService>();
            builder.Register<GameAssets>(Lifetime.Singleton).AsImplementedInterfaces();
            builder.Register<ObjectPoolManager>(Lifetime.Singleton).AsSelf();
            builder.RegisterScreenManager();
            builder.Register<OrvelleFlyingAnimationController>(Lifetime.Singleton).AsSelf();
            builder.Register<GenerateLevelSystem>(Lifetime.Singleton).AsSelf();
            // What the features' racing controller, found by the controller scan, is given: no remote values, the shipped settings.
            builder.DeclareSignal<Services.RemoteConfigFetchedSucceededSignal>();
            builder.Register<Services.DummyRemoteConfig>(Lifetime.Singleton).As<Services.IRemoteConfig>();
            builder.RegisterResource<GameFeaturesSetting>(GameFeaturesSetting.ResourcePath, Lifetime.Singleton).AsSelf();
        }
    }

    private sealed class MainSceneScope : SceneScope
    {
        protected override void Configure(ContainerBuilder builder)
        {
            builder.DeclareSignal<EndGameSignal>();
            builder.DeclareSignal<StealingSignal>();
            builder.DeclareSignal<MapZoomOutSignal>();
            builder.DeclareSignal<TurnOffObjectSignal>();
            builder.DeclareSignal<InitItemSignal>();
            builder.DeclareSignal<CanParkourSignal>();
            // The hint service keeps the ad policy and never calls it: a blank one stands in for the ad stack.
            builder.RegisterInstance((OrvelleAdServiceWrapper)RuntimeHelpers.GetUninitializedObject(typeof(OrvelleAdServiceWrapper))).AsSelf();
            builder.Register<HintHelper>(Lifetime.Singleton).AsSelf();
            builder.Register(r => new GameStateMachine(typeof(IGameState).GetDerivedTypes().Select(type => (IGameState)r.Instantiate(type, [])).ToList(),
                r.Resolve<ILogService>(), r.Resolve<SignalBus>()), Lifetime.Singleton).AsSelf();
        }
    }
}
