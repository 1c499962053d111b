namespace Sdks.RemoteConfig;

/// <summary>How the last fetch ended; <see cref="Pending"/> until one has ended.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
