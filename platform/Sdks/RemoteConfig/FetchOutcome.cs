namespace Sdks.RemoteConfig;

/// <summary>How the stand-in's fetches end, from its settings.</summary>
internal enum FetchOutcome
{
    Success,
    Failure,
    Pending,
    Cancelled,
}
