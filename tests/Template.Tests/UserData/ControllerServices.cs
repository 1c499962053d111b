using DataTables;
using Foundation;
using Injection;
using TestSupport;
using UI;

namespace Template.Tests.UserData;

/// <summary>
/// What the data controllers are made with besides their records, registered as the framework and the template
/// register them: the tables they read (and that the table manager reads), the table manager reading from the
/// resources, the screen manager, an audio service that only records, and the flying-item animation.
/// </summary>
internal static class ControllerServices
{
    public static readonly Type[] Tables =
        [typeof(OrvelleCurrencyBlueprint), typeof(OrvelleItemBlueprint), typeof(OrvelleShopBlueprint), typeof(OrvelleLevelBlueprint)];

    public static void Register(ContainerBuilder builder)
    {
        foreach (var table in Tables)
            builder.Register(table, Lifetime.Singleton).AsInterfacesAndSelf();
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
