namespace Sdks.RemoteConfig;

/// <summary>Why the last failed fetch failed; <see cref="Invalid"/> when none has failed.</summary>
public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}
