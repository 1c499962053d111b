namespace Services;

/// <summary>Fired on the main thread once a fetch has succeeded and its values are active.</summary>
public sealed class RemoteConfigFetchedSucceededSignal
{
    public RemoteConfigFetchedSucceededSignal(IRemoteConfig remoteConfig) => RemoteConfig = remoteConfig;

    /// <summary>The provider whose fetch succeeded.</summary>
    public IRemoteConfig RemoteConfig { get; }
}
