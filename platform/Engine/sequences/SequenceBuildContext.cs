namespace Engine;

/// <summary>What a track, clip or behaviour is given when a player builds its graph.</summary>
public sealed class SequenceBuildContext
{
    internal SequenceBuildContext(SequencePlayer player, TrackAsset track, object? bound)
    {
        Player = player;
        Track = track;
        Bound = bound;
    }

    /// <summary>The player that plays the graph.</summary>
    public SequencePlayer Player { get; }

    public TrackAsset Track { get; }

    /// <summary>The object bound to the track on this player, or null.</summary>
    public object? Bound { get; }

    /// <summary>The track's clips in track order.</summary>
    public IReadOnlyList<ClipAsset> Clips => Track.Clips;
}
