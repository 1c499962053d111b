using Injection;

namespace UI;

/// <summary>Registers the deferred action queue in the root scope.</summary>
public static class GameQueueActionInstaller
{
    /// <summary>
    /// The queue as one instance under its interfaces and as itself (so the scope's life-cycle adapter
    /// initialises it), then the context as one instance, as itself.
    /// </summary>
    public static void RegisterGameQueueActionService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<GameQueueActionServices>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf();
        builder.Register<GameQueueActionContext>(Lifetime.Singleton).AsSelf();
    }
}
