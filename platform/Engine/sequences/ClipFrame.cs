namespace Engine;

/// <summary>What a behaviour or mixer sees of one evaluation.</summary>
public readonly struct ClipFrame
{
    internal ClipFrame(SequencePlayer player, ClipAsset? clip, object? bound, double localTime, double duration, double playerTime, float deltaTime, int frameId, IReadOnlyList<MixerInput> inputs)
    {
        Player = player;
        Clip = clip;
        Bound = bound;
        LocalTime = localTime;
        Duration = duration;
        PlayerTime = playerTime;
        DeltaTime = deltaTime;
        FrameId = frameId;
        Inputs = inputs;
    }

    public SequencePlayer Player { get; }

    /// <summary>The clip of a clip behaviour; null for a mixer.</summary>
    public ClipAsset? Clip { get; }

    /// <summary>The object bound to the track on this player, or null.</summary>
    public object? Bound { get; }

    /// <summary>Seconds since the clip's start (a mixer: the player's time).</summary>
    public double LocalTime { get; }

    /// <summary>The clip's duration (a mixer: the asset's).</summary>
    public double Duration { get; }

    /// <summary>The player's time.</summary>
    public double PlayerTime { get; }

    /// <summary>The time the player moved by in this evaluation (0 when evaluated by hand or on play).</summary>
    public float DeltaTime { get; }

    /// <summary>Evaluations since the player started playing, from 0.</summary>
    public int FrameId { get; }

    /// <summary>A mixer's inputs: one per clip, in track order, weight 1 while its clip is under the playhead.</summary>
    public IReadOnlyList<MixerInput> Inputs { get; }
}
