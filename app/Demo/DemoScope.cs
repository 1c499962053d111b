using Foundation;
using Injection;

namespace App.Demo;

/// <summary>
/// The demo's root scope: the framework services the audio service stands on, and the audio service itself,
/// registered as the framework's root registers them.
/// </summary>
internal sealed class DemoScope : RootLifetimeScope
{
    protected override void Configure(ContainerBuilder builder)
    {
        builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
        builder.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
        builder.RegisterSignalBus();
        builder.DeclareSignal<UserDataLoadedSignal>();
        builder.Register<LogService>(Lifetime.Singleton).As<ILogService>();
        builder.Register<GameAssets>(Lifetime.Singleton).As<IGameAssets>();
        builder.Register<ObjectPoolManager>(Lifetime.Singleton).AsSelf();
        builder.Register<SoundSetting>(Lifetime.Singleton).AsSelf();
        builder.Register<AudioService>(Lifetime.Singleton).AsImplementedInterfaces();
    }
}
