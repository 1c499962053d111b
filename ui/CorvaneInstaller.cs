using DataTables;
using Engine;
using Foundation;
using Foundation.Models;
using Injection;

namespace UI;

/// <summary>Puts the whole framework (foundation, data tables, screens) into a scope with one call.</summary>
public static class CorvaneInstaller
{
    private const string TivkoConfigPath = "GameConfigs/TivkoConfig";

    /// <summary>
    /// Registers, in this order: the container facade and the life-cycle adapter (per scope), the signal bus,
    /// the data tables, the screen manager, the application services (under <paramref name="rootTransform"/>),
    /// the deferred action queue, the game-config registry (loaded now; a missing one fails with its path),
    /// the asset cache, the object pools, audio, the log, user data, the image loader, the frame-time overlay
    /// (on a new object under <paramref name="rootTransform"/>, made as soon as the scope is built) and the
    /// user-data-loaded signal. Registration order is the creation order of the scope's life-cycle services.
    /// </summary>
    public static void RegisterCorvane(this ContainerBuilder builder, Transform rootTransform)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
        builder.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
        builder.RegisterSignalBus();
        builder.RegisterBlueprints();
        builder.RegisterScreenManager();
        builder.RegisterApplicationServices(rootTransform);
        builder.RegisterGameQueueActionService();
        builder.RegisterInstance(LoadTivkoConfig()).AsSelf();
        builder.Register<GameAssets>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<ObjectPoolManager>(Lifetime.Singleton).AsSelf();
        builder.Register<AudioService>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<LogService>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<HandleLocalUserDataServices>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<LoadImageHelper>(Lifetime.Singleton).AsSelf();
        builder.RegisterComponentOnNewObject<Fps>(Lifetime.Singleton).UnderTransform(rootTransform);
        builder.AutoResolve<Fps>();
        builder.DeclareSignal<UserDataLoadedSignal>();
    }

    // Nothing runs without the configs, so a missing registry stops the scope's start-up.
    private static TivkoConfig LoadTivkoConfig() =>
        Resources.Load<TivkoConfig>(TivkoConfigPath) ?? throw new ResourceNotFoundException(TivkoConfigPath);
}
