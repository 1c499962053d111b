using DataTables;
using Foundation;
using Injection;
using TestSupport;
using UI;

namespace Template.Tests.UserData;

/// <summary>
/// What the data controllers are made with besides their records, registered as the framework and the template
/// register them: the tables they read (and that the table manager reads), the table manager reading from the
/// resources, the tables that tests fill by hand, the connectivity service, the screen manager, an audio service
/// that only records, and the flying-item animation.
/// </summary>
internal static class ControllerServices
{
    public static readonly Type[] Tables =
        [typeof(OrvelleCurrencyBlueprint), typeof(OrvelleItemBlueprint), typeof(OrvelleShopBlueprint), typeof(OrvelleLevelBlueprint)];

    /// <summary>Tables the table manager does not read here (the content has no file for them), filled by the tests.</summary>
    public static readonly Type[] HandFilledTables = [typeof(OrvelleFTUEBlueprint), typeof(OrvelleDailyRewardBlueprint)];

    public static void Register(ContainerBuilder builder)
    {
        foreach (var table in Tables)
            builder.Register(table, Lifetime.Singleton).AsInterfacesAndSelf();
        foreach (var table in HandFilledTables)
            builder.Register(table, Lifetime.Singleton).AsSelf();
        builder.Register<InternetService>(Lifetime.Singleton).As<IInternetService>();
        builder.RegisterInstance(new BlueprintConfig()).AsSelf();
        builder.Register<FetchBlueprintInfo>(Lifetime.Singleton).AsSelf();
        builder.Register<BlueprintDownloader>(Lifetime.Singleton).AsSelf();
        builder.Register<BlueprintReaderManager>(Lifetime.Singleton).AsSelf();
        builder.DeclareSignal<LoadBlueprintDataSucceedSignal>();
        builder.Register<GameAssets>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.RegisterScreenManager();
        builder.Register<FakeAudioService>(Lifetime.Singleton).AsInterfacesAndSelf();
        builder.Register<OrvelleFlyingAnimationController>(Lifetime.Singleton).AsSelf();
    }
}
