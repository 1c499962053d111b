using Engine;
using Injection;

namespace Foundation;

/// <summary>Registers the application life-cycle service and its signals in the root scope.</summary>
public static class ApplicationServicesInstaller
{
    /// <summary>
    /// <see cref="MinimizeAppService"/> as one instance on a new object under <paramref name="rootTransform"/>,
    /// made as soon as the container is built; then the pause, quit and time-away signals.
    /// </summary>
    public static void RegisterApplicationServices(this ContainerBuilder builder, Transform rootTransform)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(rootTransform);
        builder.RegisterComponentOnNewObject<MinimizeAppService>(Lifetime.Singleton).UnderTransform(rootTransform);
        builder.RegisterBuildCallback(resolver => resolver.Resolve<MinimizeAppService>()
            .Construct(resolver.Resolve<SignalBus>(), resolver.Resolve<IHandleUserDataServices>()));
        builder.DeclareSignal<ApplicationPauseSignal>();
        builder.DeclareSignal<ApplicationQuitSignal>();
        builder.DeclareSignal<UpdateTimeAfterFocusSignal>();
    }
}
