using DataTables;
using Foundation;
using Injection;
using TessaloomStudio.Brisklet.Blueprints;
using TessaloomStudio.Brisklet.Gameplay.Controllers.GenerateLevelSystem;
using Template;
using TestSupport;
using UI;

namespace Scripts.Tests;

/// <summary>
/// The registrations the level generator and the launch's record load need, laid out as the program's
/// registration does: the framework's container, bus, log and user-data store; every record and every
/// controller as one instance each with the tables and services the controllers take (connectivity included); the asset cache and
/// object pools; the Map table and the generator. Audio is a recording stand-in.
/// </summary>
internal static class GameContainer
{
    public static ContainerScope Create() => ContainerScope.CreateRoot(Register);

    public static void Register(ContainerBuilder builder)
    {
        builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
        builder.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
        builder.RegisterSignalBus();
        builder.DeclareSignal<UserDataLoadedSignal>();
        builder.Register<LogService>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<HandleLocalUserDataServices>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.RegisterOrvelleLocalData();

        foreach (var table in (Type[])[typeof(OrvelleCurrencyBlueprint), typeof(OrvelleItemBlueprint), typeof(OrvelleShopBlueprint), typeof(OrvelleLevelBlueprint),
                     typeof(OrvelleFTUEBlueprint), typeof(OrvelleDailyRewardBlueprint), typeof(MapBlueprint)])
            builder.Register(table, Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<InternetService>(Lifetime.Singleton).As<IInternetService>();
        builder.RegisterInstance(new BlueprintConfig()).AsSelf();
        builder.Register<FetchBlueprintInfo>(Lifetime.Singleton).AsSelf();
        builder.Register<BlueprintDownloader>(Lifetime.Singleton).AsSelf();
        builder.Register<BlueprintReaderManager>(Lifetime.Singleton).AsSelf();
        builder.DeclareSignal<LoadBlueprintDataSucceedSignal>();
        builder.RegisterScreenManager();
        builder.Register<FakeAudioService>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<OrvelleFlyingAnimationController>(Lifetime.Singleton).AsSelf();

        builder.Register<GameAssets>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<ObjectPoolManager>(Lifetime.Singleton).AsSelf();
        builder.Register<GenerateLevelSystem>(Lifetime.Singleton).AsSelf();
    }
}
