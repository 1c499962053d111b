using Engine;
using Foundation;
using Foundation.Tests.Assets;
using Injection;
using TestSupport;

namespace Foundation.Tests.Audio;

/// <summary>
/// A headless host with 0.1 s frames over a content folder of WAV clips of known length ("click" 0.5 s, the loops
/// 1 s, the music 2 s, "bad" not a sound file), the "AudioSource" template as a code builder, and a root scope with
/// what the audio service needs. <see cref="Service"/> is made by hand over a recording mixer and initialised.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    public const float FrameDelta = 0.1f;
    public const string BadFile = "Sounds/bad.wav";

    private static readonly (string Key, double Seconds)[] Clips =
    [
        ("click", 0.5), ("loopA", 1), ("loopB", 1), ("musicA", 2), ("musicB", 2),
    ];

    private readonly ContentFolder content = new();
    private readonly TestRootScope root;

    public AudioRig(bool withSourceTemplate = true)
    {
        using (var clips = new ClipFiles())
        {
            foreach (var (key, seconds) in Clips)
            {
                content.Write($"Sounds/{key}.wav", File.ReadAllBytes(clips.Write(key + ".wav", (int)Math.Round(seconds * 8000), 8000)));
            }
        }

        content.Write(BadFile, "not a sound file"u8.ToArray());
        var entries = Clips.Select(c => $"\"{c.Key}\": \"Sounds/{c.Key}.wav\"").Append($"\"bad\": \"{BadFile}\"");
        content.Write("catalog.json", "{ \"assets\": { " + string.Join(", ", entries) + " } }");

        Host = content.Host(FrameDelta);
        if (withSourceTemplate)
        {
            KeyedAssets.RegisterBuilder(AudioService.AudioSourceKey, SourceTemplate);
        }

        Assets = new GameAssets(Facility);
        root = TestScopes.Root(Framework);
        var container = root.Container!;
        Service = new InspectableAudioService(container.Resolve<SignalBus>(), container.Resolve<SoundSetting>(), Assets,
            container.Resolve<ObjectPoolManager>(), container.Resolve<ILogService>(), Mixer);
        Service.Initialize();
    }

    public HeadlessHost Host { get; }

    public ScriptedFacility Facility { get; } = new();

    public GameAssets Assets { get; }

    public RecordingMixer Mixer { get; } = new();

    public InspectableAudioService Service { get; }

    public IObjectResolver Container => root.Container!;

    public SoundSetting Setting => Container.Resolve<SoundSetting>();

    /// <summary>The pool of the audio-source template, once a first source was asked for.</summary>
    public ObjectPool? Pool => EngineObject.FindFirstObjectByType<ObjectPool>();

    public int Pooled => Pool?.PooledObjects.Count ?? 0;

    public int Spawned => Pool?.SpawnedObjects.Count ?? 0;

    public IEnumerable<AudioSource> SpawnedSources => Pool?.SpawnedObjects.Select(o => o.GetComponent<AudioSource>()!) ?? [];

    public string[] Warnings => Host.ConsoleLines.Where(l => l.Level == ConsoleLevel.Warning).Select(l => l.Message).ToArray();

    public ConsoleLine[] Errors => Host.ConsoleLines.Where(l => l.Level >= ConsoleLevel.Error).ToArray();

    /// <summary>Registers what the framework's root gives the audio service (the service itself is not registered).</summary>
    public void Framework(ContainerBuilder builder)
    {
        builder.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces();
        builder.Register<ContainerAdapter>(Lifetime.Scoped).AsImplementedInterfaces();
        builder.RegisterSignalBus();
        builder.DeclareSignal<UserDataLoadedSignal>();
        builder.Register<LogService>(Lifetime.Singleton).As<ILogService>();
        builder.RegisterInstance(Assets).As<IGameAssets>();
        builder.Register<ObjectPoolManager>(Lifetime.Singleton).AsSelf();
        FrameworkRecords.RegisterSoundSetting(builder);
    }

    public void Dispose()
    {
        Host.Dispose();
        content.Dispose();
    }

    private static SceneObject SourceTemplate()
    {
        var template = SceneObject.CreateTemplate("AudioSource");
        template.AddComponent<AudioSource>();
        return template;
    }
}
