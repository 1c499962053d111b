namespace Engine;

/// <summary>
/// One play of a clip on an <see cref="AudioSource"/>: its main play or one of its one-shots. The engine's
/// playhead (<see cref="Time"/>) is the truth for how far it has played and when it ends; a playback backend
/// follows the voices of <see cref="AudioWorld.Voices"/> each frame. A voice is never reused: a new play is a new voice.
/// </summary>
public sealed class AudioVoice
{
    private readonly AudioWorld world;

    internal AudioVoice(AudioWorld world, AudioSource source, AudioClip clip, bool isOneShot, float volumeScale, double startTime, int startFrame)
    {
        this.world = world;
        Source = source;
        Clip = clip;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
        StartTime = (float)startTime;
        Position = startTime;
        StartFrame = startFrame;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>True for a voice of <see cref="AudioSource.PlayOneShot"/>, which never loops.</summary>
    public bool IsOneShot { get; }

    /// <summary>The one-shot's own volume scale (1 for the main play).</summary>
    public float VolumeScale { get; }

    /// <summary>Where in the clip the voice started, in seconds.</summary>
    public float StartTime { get; }

    /// <summary>Seconds into the clip now.</summary>
    public float Time => (float)Position;

    /// <summary>Whether the voice wraps at the clip's end (the source's loop flag, for the main play).</summary>
    public bool Loop => !IsOneShot && Source.LoopFlag;

    /// <summary>The source's pitch: playback speed, 1 as recorded.</summary>
    public float Pitch => Source.PitchValue;

    /// <summary>True while the voice holds its time: its source is paused, or the listener is.</summary>
    public bool IsPaused => Source.PausedFlag || world.Paused;

    /// <summary>
    /// What the voice is heard at, 0..1: the source's volume (0 when muted) × this voice's scale × the sound
    /// manager's volume scale, fade level and group volume when it drives the source × the listener's volume.
    /// </summary>
    public float Volume => Source.OutputGain * VolumeScale * world.Volume;

    /// <summary>Counts the jumps of the playhead (a set <see cref="AudioSource.Time"/>), so a backend sees a seek.</summary>
    public int Seeks { get; private set; }

    /// <summary>True once the voice ended, was stopped or lost its source.</summary>
    public bool HasEnded { get; internal set; }

    internal double Position;

    /// <summary>The frame the voice was started in; it first advances in the frame after.</summary>
    internal int StartFrame { get; }

    internal void Seek(double seconds)
    {
        Position = seconds;
        Seeks++;
    }
}
