namespace Sdks.RemoteConfig;

/// <summary>What the stand-in knows about its last fetch; times are UTC on the host's clock.</summary>
/// <param name="LastFetchStatus">How the last fetch ended.</param>
/// <param name="LastFetchFailureReason">Why the last failed fetch failed.</param>
/// <param name="ThrottledEndTime">Until when the server refuses fetches, after a throttled failure.</param>
/// <param name="FetchTime">When the last successful fetch ended.</param>
public sealed record FetchInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime)
{
    /// <summary>Before any fetch has ended.</summary>
    public static FetchInfo NoFetchYet { get; } = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
}
