/*
 * Latches one flag: Initialize subscribes to the fetch-succeeded signal, its handler raises the
 * flag, nothing here lowers it again, and Dispose ends the subscription.
 */
using Foundation;

namespace Services;

/// <summary>Records that a remote fetch has succeeded in this run.</summary>
public sealed class MiscConfig : IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly IRemoteConfig remoteConfig;
    private readonly RemoteConfigSetting remoteConfigSetting;
    /// <summary>
    /// True only between Initialize and Dispose, so disposing an uninitialized instance does
    /// nothing.
    /// </summary>
    private bool subscribed;

    public MiscConfig(SignalBus signalBus, IRemoteConfig remoteConfig, RemoteConfigSetting remoteConfigSetting)
    {
        this.signalBus = signalBus;
        this.remoteConfig = remoteConfig;
        this.remoteConfigSetting = remoteConfigSetting;
    }

    /// <summary>False until the first <see cref="RemoteConfigFetchedSucceededSignal"/>, true afterwards.</summary>
    public bool IsFetchSucceeded { get; private set; }

    public void Initialize()
    {
        signalBus.Subscribe<RemoteConfigFetchedSucceededSignal>(OnFetchRemoteConfig);
        // Set once Subscribe has returned; if that throws, Dispose has nothing to undo.
        subscribed = true;
    }

    public void OnFetchRemoteConfig() => IsFetchSucceeded = true;

    public void InitDefaultValue()
    {
    }

    public void Dispose()
    {
        if (!subscribed) return;
        // Cleared before unsubscribing, so a second Dispose returns early even if Unsubscribe
        // throws.
        subscribed = false;
        signalBus.Unsubscribe<RemoteConfigFetchedSucceededSignal>(OnFetchRemoteConfig);
    }
}
