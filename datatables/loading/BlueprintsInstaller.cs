using Engine;
using Foundation;
using Foundation.Extensions;
using Foundation.Models;
using Injection;

namespace DataTables;

/// <summary>Registers the table pipeline, every table class of the program, its config and its signals.</summary>
public static class BlueprintsInstaller
{
    /// <summary>
    /// The pipeline's services as single instances under their own classes; <see cref="BlueprintConfig"/>
    /// from the game-config registry, stored in the data folder; every table class found in the program's
    /// modules as one shared instance under its interfaces and itself (so the manager gets them in
    /// registration order); then the three signals.
    /// </summary>
    public static void RegisterBlueprints(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<PreProcessBlueprintMobile>(Lifetime.Singleton).AsSelf();
        builder.Register<FetchBlueprintInfo>(Lifetime.Singleton).AsSelf();
        builder.Register<BlueprintDownloader>(Lifetime.Singleton).AsSelf();
        builder.Register<BlueprintReaderManager>(Lifetime.Singleton).AsSelf();

        builder.Register(ResolveBlueprintConfig, Lifetime.Singleton).AsSelf();

        foreach (var blueprintType in typeof(IGenericBlueprintReader).GetDerivedTypes())
        {
            if (blueprintType.IsClass)
                builder.Register(blueprintType, Lifetime.Singleton).AsInterfacesAndSelf();
        }

        builder.DeclareSignal<ReadBlueprintProgressSignal>();
        builder.DeclareSignal<LoadBlueprintDataProgressSignal>();
        builder.DeclareSignal<LoadBlueprintDataSucceedSignal>();
    }

    private static BlueprintConfig ResolveBlueprintConfig(IObjectResolver resolver)
    {
        var registry = resolver.Resolve<TivkoConfig>();
        var config = registry.GetGameConfig<BlueprintConfig>();
        if (config is null)
        {
            resolver.Resolve<ILogService>().Error(
                $"Game-config registry '{registry.Name}' holds no {typeof(BlueprintConfig).FullName} entry; the blueprints load with its defaults, from the resources");
            config = new BlueprintConfig();
        }

        config.persistentDataPath = Application.PersistentDataPath;
        return config;
    }
}
