using Foundation;
using Services;

namespace TessaloomStudio.Brisklet.Others;

/// <summary>
/// One remote text of the game, kept up to date after every successful remote fetch. No scope registers
/// it; it stays as the game's example of reading its own remote value.
/// </summary>
public sealed class GameRemoteConfig : IInitializable, IDisposable
{
    private const string RemoteConfigKey = "remote_config_key";

    private readonly SignalBus signalBus;
    private readonly IRemoteConfig remoteConfig;

    public GameRemoteConfig(SignalBus signalBus, IRemoteConfig remoteConfig)
    {
        this.signalBus = signalBus;
        this.remoteConfig = remoteConfig;
    }

    /// <summary>The remote text, or its default until a fetch brings one.</summary>
    public string RemoteConfigVariable { get; private set; } = "default_value_android";

    public void Initialize() => signalBus.Subscribe<RemoteConfigFetchedSucceededSignal>(OnRemoteConfigFetched);

    public void Dispose() => signalBus.Unsubscribe<RemoteConfigFetchedSucceededSignal>(OnRemoteConfigFetched);

    private void OnRemoteConfigFetched() =>
        RemoteConfigVariable = remoteConfig.GetRemoteConfigStringValue(RemoteConfigKey, RemoteConfigVariable);
}
