namespace Engine;

/// <summary>
/// The mixing layer over audio sources, one per host: looping music (one clip or a playlist played in order and
/// started over) and looping sounds with a volume scale and a linear fade-in, one-shot sounds, a music volume and a
/// sound volume applied at once to every source of that group, and stopping, pausing and resuming by group. A driven
/// source is heard at its volume × volume scale × fade level × group volume × the listener's volume. Fades run on
/// unscaled time, so they go on at time scale 0. A source stopped from anywhere (or disabled, deactivated,
/// destroyed) is let go. Main thread only.
/// </summary>
public sealed class SoundManager
{
    private readonly EngineHost host;
    private readonly AudioWorld world;
    private readonly List<DrivenSource> driven = new();
    private readonly List<AudioSource> sources = new();
    private float musicVolume = 1f;
    private float soundVolume = 1f;

    private SoundManager(EngineHost host)
    {
        this.host = host;
        // Made first, so playheads have moved before fades and playlists look at them.
        world = AudioWorld.Of(host);
        host.Loop.Add(FrameSlot.Update, Step);
    }

    /// <summary>The sound manager of <paramref name="host"/>.</summary>
    public static SoundManager Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.GetFeature(static h => new SoundManager(h));
    }

    /// <summary>The sound manager of the current host.</summary>
    public static SoundManager Current => Of(EngineHost.Current);

    /// <summary>The music group's volume, 0..1 (clamped; NaN is an error); 1 at start.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = AudioArguments.Unit(value, nameof(MusicVolume));
    }

    /// <summary>The sound group's volume (looping sounds and one-shots), 0..1 (clamped; NaN is an error); 1 at start.</summary>
    public float SoundVolume
    {
        get => soundVolume;
        set => soundVolume = AudioArguments.Unit(value, nameof(SoundVolume));
    }

    /// <summary>
    /// Plays <paramref name="clip"/> as looping music on <paramref name="source"/>, fading in over
    /// <paramref name="fadeSeconds"/> of unscaled time (0: at full level at once). With <paramref name="persist"/> the
    /// source's root object survives scene loads. A null clip logs a warning naming the source's object.
    /// </summary>
    public void PlayMusic(AudioSource source, AudioClip? clip, float volumeScale = 1f, float fadeSeconds = 0f, bool persist = false)
    {
        ArgumentNullException.ThrowIfNull(source);
        var scale = AudioArguments.Unit(volumeScale, nameof(volumeScale));
        var fade = AudioArguments.Seconds(fadeSeconds, nameof(fadeSeconds));
        if (clip is null)
        {
            WarnNoClip(source, nameof(PlayMusic));
            return;
        }
        StartMusic(source, [clip], scale, fade, persist);
    }

    /// <summary>
    /// Plays a playlist as music: its clips in order, starting over after the last (one clip loops). Otherwise as
    /// <see cref="PlayMusic(AudioSource, AudioClip?, float, float, bool)"/>; an empty list or a null clip in it is an error.
    /// </summary>
    public void PlayMusic(AudioSource source, IReadOnlyList<AudioClip> playlist, float volumeScale = 1f, float fadeSeconds = 0f, bool persist = false)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(playlist);
        var scale = AudioArguments.Unit(volumeScale, nameof(volumeScale));
        var fade = AudioArguments.Seconds(fadeSeconds, nameof(fadeSeconds));
        if (playlist.Count == 0) throw new ArgumentException($"The playlist for the AudioSource of '{PathOf(source)}' is empty.", nameof(playlist));
        var clips = new AudioClip[playlist.Count];
        for (var i = 0; i < clips.Length; i++)
            clips[i] = playlist[i] ?? throw new ArgumentException($"Clip {i} of the playlist for the AudioSource of '{PathOf(source)}' is null.", nameof(playlist));
        StartMusic(source, clips, scale, fade, persist);
    }

    /// <summary>Stops the music on <paramref name="source"/>, at once or after a linear ramp down over <paramref name="fadeSeconds"/>.</summary>
    public void StopMusic(AudioSource source, float fadeSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(source);
        var fade = AudioArguments.Seconds(fadeSeconds, nameof(fadeSeconds));
        var entry = Find(source);
        if (entry is not { Kind: DrivenSoundKind.Music }) return;
        if (fade > 0 && entry.Level > 0 && source.IsPlaying)
        {
            entry.FadeOut(fade);
            return;
        }
        Release(entry);
        source.Stop();
    }

    /// <summary>Plays <paramref name="clip"/> looping on <paramref name="source"/> in the sound group, with a volume scale and a fade-in.</summary>
    public void PlayLooping(AudioSource source, AudioClip? clip, float volumeScale = 1f, float fadeSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(source);
        var scale = AudioArguments.Unit(volumeScale, nameof(volumeScale));
        var fade = AudioArguments.Seconds(fadeSeconds, nameof(fadeSeconds));
        if (clip is null)
        {
            WarnNoClip(source, nameof(PlayLooping));
            return;
        }
        Start(source, DrivenSoundKind.Looping, clip, loop: true, scale, fade, playlist: null);
    }

    /// <summary>Plays <paramref name="clip"/> once on <paramref name="source"/> at the sound volume (no scale, no fade).</summary>
    public void PlayOneShot(AudioSource source, AudioClip? clip)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (clip is null)
        {
            WarnNoClip(source, nameof(PlayOneShot));
            return;
        }
        var entry = Find(source);
        var added = entry is null;
        // A source already driven keeps its hold; its one-shots take that group's volume.
        if (entry is null) Add(entry = new DrivenSource(this, source, DrivenSoundKind.OneShot, 1f, 0f, null, CurrentFrame));
        source.PlayOneShot(clip);
        if (added && !source.IsPlaying) Release(entry);
    }

    /// <summary>Stops every looping sound at once; music and one-shots go on.</summary>
    public void StopAllLooping() => StopAll(DrivenSoundKind.Looping);

    /// <summary>Stops every one-shot sound at once; music and looping sounds go on.</summary>
    public void StopAllNonLooping() => StopAll(DrivenSoundKind.OneShot);

    /// <summary>Pauses every source the manager drives (music included).</summary>
    public void PauseAll()
    {
        foreach (var entry in driven)
        {
            if (entry.Detached || !entry.Source.IsPlaying) continue;
            entry.Source.Pause();
            entry.PausedByManager = true;
        }
    }

    /// <summary>Resumes the sources that <see cref="PauseAll"/> paused.</summary>
    public void ResumeAll()
    {
        foreach (var entry in driven)
        {
            if (!entry.PausedByManager) continue;
            entry.PausedByManager = false;
            if (!entry.Detached && !entry.Source.IsDestroyed) entry.Source.UnPause();
        }
    }

    /// <summary>True when the manager plays music on <paramref name="source"/>.</summary>
    public bool IsMusic(AudioSource source) => Find(source) is { Kind: DrivenSoundKind.Music };

    /// <summary>The sources the manager drives now, in the order it took them.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    private int CurrentFrame => host.Phase == FramePhase.None ? -1 : host.Time.FrameCount;

    private void StartMusic(AudioSource source, AudioClip[] clips, float scale, float fade, bool persist)
    {
        if (!Start(source, DrivenSoundKind.Music, clips[0], loop: clips.Length == 1, scale, fade, clips.Length > 1 ? clips : null)) return;
        if (persist)
        {
            // Moving a root that already survives does nothing.
            var root = source.Transform.Root.SceneObject;
            if (!root.IsTemplate) EngineObject.DontDestroyOnLoad(root);
        }
    }

    private bool Start(AudioSource source, DrivenSoundKind kind, AudioClip clip, bool loop, float scale, float fade, AudioClip[]? playlist)
    {
        if (Find(source) is { } previous) Release(previous);
        source.Stop();
        source.Clip = clip;
        source.Loop = loop;
        var entry = new DrivenSource(this, source, kind, scale, fade, playlist, CurrentFrame);
        Add(entry);
        source.Play();
        if (source.IsPlaying) return true;
        Release(entry);
        return false;
    }

    private void StopAll(DrivenSoundKind kind)
    {
        for (var i = driven.Count - 1; i >= 0; i--)
        {
            var entry = driven[i];
            if (entry.Kind != kind) continue;
            Release(entry);
            if (!entry.Source.IsDestroyed) entry.Source.Stop();
        }
    }

    /// <summary>Once per frame after the playheads moved: fades, playlists, and letting go of sources that are done.</summary>
    private void Step()
    {
        var delta = (double)host.Time.UnscaledDeltaTime;
        var frame = host.Time.FrameCount;
        for (var i = driven.Count - 1; i >= 0; i--)
        {
            var entry = driven[i];
            var source = entry.Source;
            if (entry.Detached || source.IsDestroyed)
            {
                Release(entry);
                continue;
            }
            if (entry.Playlist is { } playlist && !source.HasMainPlay && !source.PausedFlag)
            {
                entry.PlaylistIndex = (entry.PlaylistIndex + 1) % playlist.Length;
                source.Clip = playlist[entry.PlaylistIndex];
                source.Play();
            }
            if (!source.HasMainPlay && !source.IsPlaying && !source.PausedFlag)
            {
                Release(entry);
                continue;
            }
            if (world.Paused || !source.IsPlaying || entry.StartFrame == frame) continue;
            if (entry.AdvanceFade(delta))
            {
                Release(entry);
                source.Stop();
            }
        }
    }

    private DrivenSource? Find(AudioSource source) => source.Driver is { Detached: false } entry && ReferenceEquals(entry.Source, source) ? entry : null;

    private void Add(DrivenSource entry)
    {
        entry.Source.Driver = entry;
        driven.Add(entry);
        sources.Add(entry.Source);
    }

    private void Release(DrivenSource entry)
    {
        var index = driven.IndexOf(entry);
        if (index >= 0)
        {
            driven.RemoveAt(index);
            sources.RemoveAt(index);
        }
        if (ReferenceEquals(entry.Source.Driver, entry)) entry.Source.Driver = null;
    }

    private void WarnNoClip(AudioSource source, string operation) =>
        host.Console.Warning($"SoundManager.{operation} on the AudioSource of '{PathOf(source)}' has no clip to play.", source);

    private static string PathOf(AudioSource source) => source.IsDestroyed ? "(destroyed)" : source.SceneObject.Path;
}
