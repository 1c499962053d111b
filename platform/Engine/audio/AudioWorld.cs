namespace Engine;

/// <summary>
/// The audio state of one host: every playing voice, and the listener's pause and volume. Playheads advance
/// in the update phase by unscaled time × pitch (so sound goes on at time scale 0); a play that does not loop
/// ends in the frame its time reaches the clip's length, one that loops wraps. Without a playback backend these
/// playheads are all there is (the silent backend); a backend follows <see cref="Voices"/> after each frame.
/// </summary>
public sealed class AudioWorld
{
    private readonly EngineHost host;
    private readonly List<AudioVoice> voices = new();
    private bool advancing;
    private float volume = 1f;

    private AudioWorld(EngineHost host)
    {
        this.host = host;
        host.Loop.Add(FrameSlot.Update, Advance);
    }

    /// <summary>The host's audio world.</summary>
    public static AudioWorld Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.GetFeature(static h => new AudioWorld(h));
    }

    /// <summary>The voices playing or paused now, in the order they started.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>The listener's pause: while set every voice holds its time.</summary>
    public bool Paused { get; set; }

    /// <summary>The listener's volume, a multiplier on every voice (0..1; out-of-range values are clamped).</summary>
    public float Volume
    {
        get => volume;
        set => volume = AudioArguments.Unit(value, "AudioListener.Volume");
    }

    internal EngineHost Host => host;

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale, double startTime)
    {
        host.CheckMainThread();
        // A voice started inside a frame first advances in the next one; started between frames, in the next one too.
        var startFrame = host.Phase == FramePhase.None ? -1 : host.Time.FrameCount;
        var voice = new AudioVoice(this, source, clip, isOneShot, volumeScale, startTime, startFrame);
        voices.Add(voice);
        return voice;
    }

    /// <summary>Takes a voice out (stopped, or its source went); during the advance pass it leaves at the end of it.</summary>
    internal void Remove(AudioVoice voice)
    {
        if (voice.HasEnded) return;
        voice.HasEnded = true;
        if (!advancing) voices.Remove(voice);
    }

    private void Advance()
    {
        var delta = (double)host.Time.UnscaledDeltaTime;
        var frame = host.Time.FrameCount;
        advancing = true;
        try
        {
            for (var i = 0; i < voices.Count; i++)
            {
                var voice = voices[i];
                if (voice.HasEnded) continue;
                var source = voice.Source;
                if (source.IsDestroyed)
                {
                    source.VoiceEnded(voice);
                    continue;
                }
                if (Paused || voice.IsPaused || voice.StartFrame == frame) continue;
                Step(voice, delta);
            }
        }
        finally
        {
            advancing = false;
            voices.RemoveAll(static v => v.HasEnded);
        }
    }

    private static void Step(AudioVoice voice, double delta)
    {
        var clip = voice.Clip;
        var length = (double)clip.Length;
        // Within half a sample of the end counts as the end, so summed frame times that fall a hair short still end on time.
        var tolerance = 0.5 / clip.Frequency;
        var position = voice.Position + delta * voice.Pitch;
        if (position < length - tolerance)
        {
            voice.Position = position;
            return;
        }
        if (voice.Loop && length > tolerance)
        {
            position -= length * Math.Floor((position + tolerance) / length);
            voice.Position = Math.Max(0, position);
            return;
        }
        voice.Position = length;
        voice.Source.VoiceEnded(voice);
    }
}
