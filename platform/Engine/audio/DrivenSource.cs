namespace Engine;

/// <summary>
/// The sound manager's hold on one source: what it plays there, its volume scale, its fade and, for music, the
/// playlist. The source's output is its own volume × <see cref="Gain"/> × the listener's volume.
/// </summary>
internal sealed class DrivenSource
{
    private readonly SoundManager manager;
    private double fadeFrom;
    private double fadeTo;
    private double fadeSeconds;
    private double fadeElapsed;

    public DrivenSource(SoundManager manager, AudioSource source, DrivenSoundKind kind, float volumeScale, float fadeInSeconds,
        AudioClip[]? playlist, int startFrame)
    {
        this.manager = manager;
        Source = source;
        Kind = kind;
        VolumeScale = volumeScale;
        Playlist = playlist;
        StartFrame = startFrame;
        fadeTo = 1;
        if (fadeInSeconds > 0)
        {
            fadeSeconds = fadeInSeconds;
            Level = 0;
        }
        else
        {
            Level = 1;
        }
    }

    public AudioSource Source { get; }

    public DrivenSoundKind Kind { get; }

    public float VolumeScale { get; }

    /// <summary>The clips of a music playlist in order (null outside music).</summary>
    public AudioClip[]? Playlist { get; }

    public int PlaylistIndex { get; set; }

    /// <summary>The fade level now, 0..1.</summary>
    public double Level { get; private set; }

    /// <summary>True while a stop with a fade ramps down.</summary>
    public bool Stopping { get; private set; }

    /// <summary>True once the source was stopped from anywhere: the manager drops it.</summary>
    public bool Detached { get; private set; }

    /// <summary>Set by <see cref="SoundManager.PauseAll"/>, so only those are resumed.</summary>
    public bool PausedByManager { get; set; }

    /// <summary>The frame the hold began in; its fade first moves in the frame after, as the voice's time does.</summary>
    public int StartFrame { get; }

    /// <summary>Volume scale × fade level × the group volume (music or sound), read live so a group change is heard at once.</summary>
    public float Gain => VolumeScale * (float)Level * (Kind == DrivenSoundKind.Music ? manager.MusicVolume : manager.SoundVolume);

    /// <summary>Starts the ramp down to silence over <paramref name="seconds"/>, from the level now.</summary>
    public void FadeOut(float seconds)
    {
        Stopping = true;
        fadeFrom = Level;
        fadeTo = 0;
        fadeSeconds = seconds;
        fadeElapsed = 0;
    }

    /// <summary>Moves the fade by <paramref name="seconds"/>; true when a fade-out has reached silence.</summary>
    public bool AdvanceFade(double seconds)
    {
        if (fadeSeconds <= 0) return Stopping;
        fadeElapsed += seconds;
        // Summed frame times that fall a hair short of the fade's length still finish it.
        var done = fadeElapsed >= fadeSeconds - 1e-6;
        Level = done ? fadeTo : fadeFrom + (fadeTo - fadeFrom) * (fadeElapsed / fadeSeconds);
        if (done) fadeSeconds = 0;
        return done && Stopping;
    }

    /// <summary>The source was stopped; the manager lets go of it at its next step.</summary>
    public void Detach()
    {
        Detached = true;
        if (ReferenceEquals(Source.Driver, this)) Source.Driver = null;
    }
}
