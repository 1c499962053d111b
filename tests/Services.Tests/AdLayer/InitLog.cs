namespace Services.Tests.AdLayer;

/// <summary>What the probes saw when the start pass reached them, in the order it did.</summary>
public sealed class InitLog
{
    public List<string> Lines { get; } = [];

    /// <summary>The ad requests fired so far on the application-wide channel.</summary>
    public List<AdRequestSignal> Requests { get; } = [];
}
