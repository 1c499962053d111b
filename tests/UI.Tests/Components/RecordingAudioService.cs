using Foundation;
using Injection;
using TestSupport;

namespace UI.Tests.Components;

/// <summary>An audio service that records the sounds asked for instead of playing them; made, it is the shared instance.</summary>
internal sealed class RecordingAudioService : AudioService
{
    public RecordingAudioService(SignalBus signalBus, SoundSetting soundSetting, IGameAssets gameAssets, ObjectPoolManager objectPoolManager, ILogService logService)
        : base(signalBus, soundSetting, gameAssets, objectPoolManager, logService)
    {
    }

    public List<(string Name, bool Loop, float Volume, float Fade, bool Average)> Played { get; } = new();

    public override void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false) =>
        Played.Add((name, isLoop, volumeScale, fadeSeconds, isAverage));

    /// <summary>Builds a root scope with what the service needs on the current host and makes the service.</summary>
    public static RecordingAudioService Make()
    {
        var root = TestScopes.Root(b =>
        {
            b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
            b.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
            b.RegisterSignalBus();
            b.DeclareSignal<UserDataLoadedSignal>();
            b.Register<LogService>(Lifetime.Singleton).As<ILogService>();
            b.Register<GameAssets>(Lifetime.Singleton).As<IGameAssets>();
            b.Register<ObjectPoolManager>(Lifetime.Singleton).AsSelf();
            FrameworkRecords.RegisterSoundSetting(b);
            b.Register<RecordingAudioService>(Lifetime.Singleton).AsSelf();
        });
        return root.Container!.Resolve<RecordingAudioService>();
    }
}
