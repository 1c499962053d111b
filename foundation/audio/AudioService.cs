using System.Numerics;
using Engine;
using R3;

namespace Foundation;

/// <summary>
/// Plays sound effects and music by asset key: clips come from <see cref="IGameAssets"/>, every sound gets its own
/// audio source from the pool of the template <see cref="AudioSourceKey"/>, and the engine's sound manager does the
/// mixing. One-shot sources go back to their pool after the clip's length in game time; looping sources when all
/// sounds stop; the music source when the music stops. The music and sound volumes follow the player's
/// <see cref="SoundSetting"/> once user data has been loaded. Code without injection reaches the most recently
/// constructed service through <see cref="Instance"/>. Main thread only.
/// </summary>
public class AudioService : IAudioService, IInitializable, IDisposable
{
    /// <summary>The asset key of the audio-source template the sources are pooled from.</summary>
    public const string AudioSourceKey = "AudioSource";

    protected readonly SignalBus signalBus;
    protected readonly SoundSetting soundSetting;
    protected readonly IGameAssets gameAssets;
    protected readonly ObjectPoolManager objectPoolManager;
    protected readonly ILogService logService;

    /// <summary>Clip key → the source playing that looping sound.</summary>
    protected readonly Dictionary<string, AudioSource> loopingSoundNameToSources;

    /// <summary>The two volume subscriptions, made once user data is loaded.</summary>
    protected readonly CompositeDisposable compositeDisposable = new();

    private readonly ISoundMixer mixer;

    // Only the latest music request may take the music: an earlier one whose source arrives late gives it back.
    private int latestPlayListRequest;

    public AudioService(SignalBus signalBus, SoundSetting soundSetting, IGameAssets gameAssets, ObjectPoolManager objectPoolManager, ILogService logService)
        : this(signalBus, soundSetting, gameAssets, objectPoolManager, logService, new EngineSoundMixer())
    {
    }

    internal AudioService(SignalBus signalBus, SoundSetting soundSetting, IGameAssets gameAssets, ObjectPoolManager objectPoolManager, ILogService logService,
        ISoundMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(soundSetting);
        ArgumentNullException.ThrowIfNull(gameAssets);
        ArgumentNullException.ThrowIfNull(objectPoolManager);
        ArgumentNullException.ThrowIfNull(logService);
        this.signalBus = signalBus;
        this.soundSetting = soundSetting;
        this.gameAssets = gameAssets;
        this.objectPoolManager = objectPoolManager;
        this.logService = logService;
        this.mixer = mixer;
        loopingSoundNameToSources = new Dictionary<string, AudioSource>();
        Instance = this;
    }

    /// <summary>The most recently constructed service; null before the first.</summary>
    public static AudioService? Instance { get; private set; }

    /// <summary>The source playing the current music, or null.</summary>
    protected AudioSource? MusicAudioSource { get; set; }

    public void Initialize() => signalBus.Subscribe<UserDataLoadedSignal>(BindVolumes);

    public virtual void PlaySound(string name, bool isLoop = false, float volumeScale = 1f, float fadeSeconds = 1f, bool isAverage = false) =>
        PlaySoundSteps(name, isLoop, volumeScale, fadeSeconds).Forget();

    public virtual void PlayPlayList(string musicName, bool random = false, float volumeScale = 1f, float fadeSeconds = 1f, bool persist = false)
    {
        StopPlayList();
        var request = ++latestPlayListRequest;
        PlayPlayListSteps(request, musicName, volumeScale, fadeSeconds, persist).Forget();
    }

    /// <summary>Stops the music at once and gives its source back to the pool.</summary>
    public virtual void StopPlayList()
    {
        // A destroyed source has nothing left to stop.
        if (MusicAudioSource is { IsDestroyed: false } source)
        {
            mixer.StopMusic(source);
            source.Clip = null;
            Return(source);
        }

        MusicAudioSource = null;
    }

    public virtual void StopAllPlayList() => StopPlayList();

    /// <summary>The sound group's volume (looping sounds and one-shots), 0 to 1.</summary>
    public virtual void SetSoundValue(float value) => mixer.SetSoundVolume(value);

    /// <summary>The music group's volume, 0 to 1.</summary>
    public virtual void SetMusicValue(float value) => mixer.SetMusicVolume(value);

    public void StopAllSound()
    {
        mixer.StopAllLooping();
        mixer.StopAllNonLooping();
        // One-shot sources are not returned here: their own timers return them.
        foreach (var source in loopingSoundNameToSources.Values)
        {
            Return(source);
        }

        loopingSoundNameToSources.Clear();
    }

    public void StopAll()
    {
        StopAllSound();
        StopPlayList();
    }

    public void PauseEverything()
    {
        mixer.PauseAll();
        mixer.SetListenerPause(true);
    }

    public void ResumeEverything()
    {
        mixer.SetListenerPause(false);
        mixer.ResumeAll();
    }

    /// <summary>Ends the volume binding; a binding not yet made is never made.</summary>
    public void Dispose() => compositeDisposable.Dispose();

    private void BindVolumes()
    {
        if (compositeDisposable.IsDisposed)
        {
            return;
        }

        // The holders replay their value on subscribe; only later changes are wanted here.
        soundSetting.MusicValue.Skip(1).Subscribe(SetMusicValue).AddTo(compositeDisposable);
        soundSetting.SoundValue.Skip(1).Subscribe(SetSoundValue).AddTo(compositeDisposable);
        mixer.SetMusicVolume(soundSetting.MusicValue.Value);
        mixer.SetSoundVolume(soundSetting.SoundValue.Value);
    }

    private async Task PlaySoundSteps(string name, bool isLoop, float volumeScale, float fadeSeconds)
    {
        var clip = await LoadClip(name, nameof(PlaySound));
        if (clip is null)
        {
            return;
        }

        var source = await GetSource();
        if (!isLoop)
        {
            PlayOrReturn(source, () => mixer.PlayOneShot(source, clip));
            await MainLoop.Delay(clip.Length, TimeKind.Scaled);
            Return(source);
            return;
        }

        if (loopingSoundNameToSources.ContainsKey(name))
        {
            logService.Warning("You already played  looping - " + name + "!!!!, do you want to play it again?");
            Return(source);
            return;
        }

        source.Clip = clip;
        PlayOrReturn(source, () => mixer.PlayLooping(source, clip, volumeScale, fadeSeconds));
        loopingSoundNameToSources.Add(name, source);
    }

    private async Task PlayPlayListSteps(int request, string musicName, float volumeScale, float fadeSeconds, bool persist)
    {
        var clip = await LoadClip(musicName, nameof(PlayPlayList));
        if (clip is null)
        {
            return;
        }

        var source = await GetSource();
        if (request != latestPlayListRequest)
        {
            Return(source);
            return;
        }

        MusicAudioSource = source;
        source.Clip = clip;
        try
        {
            mixer.PlayMusic(source, clip, volumeScale, fadeSeconds, persist);
        }
        catch
        {
            MusicAudioSource = null;
            Return(source);
            throw;
        }
    }

    /// <summary>The clip of <paramref name="key"/>; null when the asset cache could not start the load (it logged why).</summary>
    private async Task<AudioClip?> LoadClip(string key, string operation)
    {
        if (string.IsNullOrEmpty(key))
        {
            throw new ArgumentException($"AudioService.{operation} was given an empty clip key.", nameof(key));
        }

        var handle = gameAssets.LoadAssetAsync<AudioClip>(key, true, "");
        if (!handle.IsValid)
        {
            return null;
        }

        return await handle;
    }

    /// <summary>A source from the pool of <see cref="AudioSourceKey"/>, with no clip and at full volume.</summary>
    private async Task<AudioSource> GetSource()
    {
        var copy = await objectPoolManager.Spawn(AudioSourceKey, null, Vector3.Zero, Quaternion.Identity);
        var source = copy.GetComponent<AudioSource>();
        if (source is null)
        {
            objectPoolManager.Recycle(copy);
            throw new InvalidOperationException($"The template of the key '{AudioSourceKey}' has no AudioSource component on '{copy.Name}'.");
        }

        source.Clip = null;
        source.Volume = 1f;
        return source;
    }

    /// <summary>Plays; a play that fails (a bad volume scale or fade) gives the source back before the failure goes on.</summary>
    private void PlayOrReturn(AudioSource source, Action play)
    {
        try
        {
            play();
        }
        catch
        {
            Return(source);
            throw;
        }
    }

    private void Return(AudioSource source)
    {
        // A source destroyed with its pool was taken back by the pool already.
        if (!source.IsDestroyed)
        {
            objectPoolManager.Recycle(source.SceneObject);
        }
    }
}
