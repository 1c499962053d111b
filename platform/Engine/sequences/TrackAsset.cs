namespace Engine;

/// <summary>
/// A track of a sequence asset: its clips in time order and the mixer it makes when a player builds its
/// graph. Custom families override <see cref="CreateMixer"/> to read all their clips (and set their display
/// names) and reach the player through the context.
/// </summary>
public abstract class TrackAsset
{
    public string Name { get; set; } = "";

    public List<ClipAsset> Clips { get; } = new();

    /// <summary>The track's mixer for one graph; the default mixer does nothing.</summary>
    protected internal virtual ClipBehaviour CreateMixer(SequenceBuildContext context) => new();
}
