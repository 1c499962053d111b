namespace Engine;

/// <summary>
/// Plays clips on its object: one main play (<see cref="Play"/>, from <see cref="Time"/>, looping when
/// <see cref="Loop"/> is set) and any number of overlapping one-shots. Time advances in the update phase by
/// unscaled time × <see cref="Pitch"/>. A source that is disabled, deactivated or destroyed stops. Its settings
/// are authored fields, so copies of a template keep them. Main thread only.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const float MinPitch = 0.01f;
    private const float MaxPitch = 3f;

    [Serialized] private AudioClip? clip;
    [Serialized] private float volume = 1f;
    [Serialized] private float pitch = 1f;
    [Serialized] private bool loop;
    [Serialized] private bool mute;
    [Serialized] private bool playOnAwake;

    private readonly List<AudioVoice> oneShots = new();
    private AudioVoice? main;
    private AudioWorld? world;
    private double position;
    private bool paused;

    /// <summary>The sound manager's hold on this source (volume scale, fade, group), or null when it does not drive it.</summary>
    internal DrivenSource? Driver;

    /// <summary>The clip of the main play. Setting another clip stops the main play and puts the time back to 0.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            EndMain();
            position = 0;
        }
    }

    /// <summary>0..1, 1 by default; out-of-range values are clamped, NaN is an error.</summary>
    public float Volume
    {
        get => volume;
        set => volume = AudioArguments.Unit(value, nameof(Volume));
    }

    /// <summary>Playback speed, 0.01..3, 1 by default; out-of-range values are clamped, NaN is an error.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = AudioArguments.Range(value, MinPitch, MaxPitch, nameof(Pitch));
    }

    /// <summary>Whether the main play wraps at the clip's end instead of ending.</summary>
    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    /// <summary>A muted source plays on (its time advances) without being heard.</summary>
    public bool Mute
    {
        get => mute;
        set => mute = value;
    }

    /// <summary>Play the clip whenever the source becomes enabled on an active object; false by default.</summary>
    public bool PlayOnAwake
    {
        get => playOnAwake;
        set => playOnAwake = value;
    }

    /// <summary>
    /// Seconds into the clip of the main play: where it is while playing or paused, where the next <see cref="Play"/>
    /// starts otherwise (0 after a stop or the end). Set values are clamped into the clip; NaN is an error.
    /// </summary>
    public float Time
    {
        get => main is { } voice ? voice.Time : (float)position;
        set
        {
            var length = (main?.Clip ?? clip)?.Length ?? 0f;
            var seconds = AudioArguments.Range(value, 0f, length, nameof(Time));
            if (main is { } voice) voice.Seek(seconds);
            else position = seconds;
        }
    }

    /// <summary>True while the main play or any one-shot runs and the source is not paused.</summary>
    public bool IsPlaying => !paused && (main is not null || oneShots.Count > 0);

    /// <summary>
    /// Plays <see cref="Clip"/> from <see cref="Time"/>; a paused source resumes, a playing one goes on. Without a clip,
    /// or on a source that is disabled, inactive or a template, it does nothing but log a warning naming the object.
    /// </summary>
    public void Play()
    {
        if (!CanPlay(clip, nameof(Play))) return;
        paused = false;
        if (main is not null) return;
        main = World.Start(this, clip!, isOneShot: false, volumeScale: 1f, startTime: Math.Clamp(position, 0, clip!.Length));
        position = 0;
    }

    /// <summary>Stops the main play and every one-shot; the time goes back to 0.</summary>
    public void Stop()
    {
        EndMain();
        for (var i = oneShots.Count - 1; i >= 0; i--) World.Remove(oneShots[i]);
        oneShots.Clear();
        position = 0;
        paused = false;
        // Stopped from anywhere, the sound manager lets go of the source.
        Driver?.Detach();
    }

    /// <summary>Holds the main play and the one-shots where they are.</summary>
    public void Pause()
    {
        if (main is not null || oneShots.Count > 0) paused = true;
    }

    /// <summary>Lets a paused source go on.</summary>
    public void UnPause() => paused = false;

    /// <summary>
    /// Plays <paramref name="oneShotClip"/> once over whatever the source plays (0..1 volume scale, clamped; NaN is an
    /// error). A null clip, or a source that cannot play, does nothing but log a warning naming the object.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        var scale = AudioArguments.Unit(volumeScale, nameof(volumeScale));
        if (!CanPlay(oneShotClip, nameof(PlayOneShot))) return;
        oneShots.Add(World.Start(this, oneShotClip!, isOneShot: true, volumeScale: scale, startTime: 0));
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    internal bool LoopFlag => loop;

    internal float PitchValue => pitch;

    internal bool PausedFlag => paused;

    /// <summary>True while the main play exists (playing or paused).</summary>
    internal bool HasMainPlay => main is not null;

    /// <summary>The source's own level before the listener: volume (0 when muted) × what the sound manager applies.</summary>
    internal float OutputGain => mute ? 0f : volume * (Driver?.Gain ?? 1f);

    /// <summary>A voice reached its end (or lost its source) during the advance pass.</summary>
    internal void VoiceEnded(AudioVoice voice)
    {
        World.Remove(voice);
        if (ReferenceEquals(voice, main))
        {
            main = null;
            position = 0;
        }
        else
        {
            oneShots.Remove(voice);
        }
        if (main is null && oneShots.Count == 0) paused = false;
    }

    // Kept, so a source being torn down still reaches its world.
    private AudioWorld World => world ??= AudioWorld.Of(SceneObject.Host);

    private void EndMain()
    {
        if (main is null) return;
        World.Remove(main);
        main = null;
        if (oneShots.Count == 0) paused = false;
    }

    private bool CanPlay(AudioClip? wanted, string operation)
    {
        if (IsDestroyed) return false;
        var owner = SceneObject;
        if (wanted is null)
        {
            owner.Host.Console.Warning($"{operation} on the AudioSource of '{owner.Path}' has no clip to play.", this);
            return false;
        }
        if (owner.IsTemplate)
        {
            owner.Host.Console.Warning($"{operation} on the AudioSource of '{owner.Path}': the object is a template outside every scene; play a copy.", this);
            return false;
        }
        if (!Enabled || !owner.ActiveInHierarchy)
        {
            owner.Host.Console.Warning($"{operation} on the AudioSource of '{owner.Path}': the source is disabled or its object inactive, so it cannot play.", this);
            return false;
        }
        return true;
    }
}
