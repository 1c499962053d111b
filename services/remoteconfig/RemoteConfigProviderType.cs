namespace Services;

/// <summary>Which SDK a build reads remote values from; an asset setting that no run-time code reads.</summary>
public enum RemoteConfigProviderType
{
    FireBase = 0,
    ByteBrew = 1,
}
