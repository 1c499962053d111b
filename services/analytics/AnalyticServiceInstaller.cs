using Foundation;
using Foundation.Models;
using Injection;

namespace Services;

/// <summary>Registers the analytics services (hub, device facts, session controller and stopwatch manager) and the analytics signals.</summary>
public static class AnalyticServiceInstaller
{
    /// <summary>
    /// The analytics layer as single instances of the scope being built; the config is none (and the registry says
    /// so) when the game-config registry holds no <see cref="AnalyticConfig"/>. The trackers are registered by the caller.
    /// </summary>
    public static void RegisterAnalyticService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<AnalyticConfig>(resolver => resolver.Resolve<TivkoConfig>().GetGameConfig<AnalyticConfig>(), Lifetime.Singleton);
        builder.Register<AnalyticServices>(Lifetime.Singleton).AsImplementedInterfaces();
        builder.Register<DeviceInfo>(Lifetime.Singleton).AsSelf();
        builder.RegisterComponentOnNewObject<SessionController>(Lifetime.Singleton);
        builder.RegisterBuildCallback(resolver =>
            resolver.Resolve<SessionController>().Construct(resolver.Resolve<IAnalyticServices>(), resolver.Resolve<DeviceInfo>()));
        builder.RegisterComponentOnNewObject<UnScaleInGameStopWatchManager>(Lifetime.Singleton);
        builder.DeclareSignal<EventTrackedSignal>();
        builder.DeclareSignal<SetUserIdSignal>();
        builder.DeclareSignal<AdRevenueSignal>();
    }
}
