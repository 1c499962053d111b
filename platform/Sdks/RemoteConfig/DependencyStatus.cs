namespace Sdks.RemoteConfig;

/// <summary>The outcome of the stand-in's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    Unavailable,
}
