using System.Globalization;
using Engine;
using Foundation;
using Sdks.RemoteConfig;

namespace Services;

/// <summary>
/// The remote-configuration provider over the SDK: at initialisation one dependency check, one fetch that
/// always asks the server, one activation, then <see cref="RemoteConfigFetchedSucceededSignal"/>. A failed,
/// throttled or pending fetch is not retried, so the signal fires at most once per run. The dependency check
/// continues on a worker thread, which begins the fetch; the fetch's and the activation's outcomes are handled
/// on the main loop, where the flag is set and the signal fired.
/// </summary>
public sealed class FirebaseRemoteConfigMobile : IRemoteConfig, IInitializable
{
    private readonly ILogService logger;
    private readonly SignalBus signalBus;
    private TaskScheduler? mainLoop;

    public FirebaseRemoteConfigMobile(ILogService logger, SignalBus signalBus)
    {
        this.logger = logger;
        this.signalBus = signalBus;
    }

    public bool IsConfigFetchedSucceed { get; private set; }

    /// <summary>The SDK's active text for a key it knows, even before this run's fetch; else the default.</summary>
    public string GetRemoteConfigStringValue(string key, string defaultValue) =>
        HasKey(key) ? RemoteConfigClient.DefaultInstance.GetValue(key).Text : defaultValue;

    /// <summary>The default until this run's fetch has succeeded; then the key's text read as a bool, false when it is none.</summary>
    public bool GetRemoteConfigBoolValue(string key, bool defaultValue)
    {
        if (!HasKey(key) || !IsConfigFetchedSucceed) return defaultValue;
        return RemoteValueText.TryParseBool(RemoteConfigClient.DefaultInstance.GetValue(key).Text, out var value) && value;
    }

    /// <summary>The default until this run's fetch has succeeded; then the key's text read as an int, or the default when it is none.</summary>
    public int GetRemoteConfigIntValue(string key, int defaultValue)
    {
        if (!HasKey(key) || !IsConfigFetchedSucceed) return defaultValue;
        return RemoteValueText.TryParseInt(RemoteConfigClient.DefaultInstance.GetValue(key).Text, out var value) ? value : defaultValue;
    }

    /// <summary>The default until this run's fetch has succeeded; then the key's text read as a float, or the default when it is none.</summary>
    public float GetRemoteConfigFloatValue(string key, float defaultValue)
    {
        if (!HasKey(key) || !IsConfigFetchedSucceed) return defaultValue;
        return RemoteValueText.TryParseFloat(RemoteConfigClient.DefaultInstance.GetValue(key).Text, out var value) ? value : defaultValue;
    }

    /// <summary>Starts the launch: the dependency check, then (off the main thread) the fetch.</summary>
    public void Initialize()
    {
        mainLoop = TaskScheduler.FromCurrentSynchronizationContext();
        logger.Log("tesslog: FirebaseRemoteConfig InitFirebase");
        CheckDependenciesThenFetch().Forget();
    }

    private async Task CheckDependenciesThenFetch()
    {
        // Not brought back to the main thread: this goes on on the worker that ends the check.
        var status = await RemoteConfigClient.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        logger.Log($"tesslog: FirebaseRemoteConfig CheckAndFixDependenciesAsync {status}");
        if (status != DependencyStatus.Available)
        {
            logger.Log($"Could not resolve all Firebase dependencies: {status}", LogLevel.ERROR);
            return;
        }
        await FetchDataAsync().ConfigureAwait(false);
    }

    /// <summary>Fetches with no cache and handles the end on the main loop; the task is that handling.</summary>
    private Task FetchDataAsync()
    {
        var fetch = RemoteConfigClient.DefaultInstance.FetchAsync(TimeSpan.Zero);
        // Observed at once as well: when the main loop ends before the handling runs, a failed fetch must not
        // surface later as an unobserved failure in whichever host is running then.
        fetch.ContinueWith(static done => _ = done.Exception, CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return fetch.ContinueWith(FetchComplete, CancellationToken.None, TaskContinuationOptions.None, mainLoop!);
    }

    private void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled)
        {
            logger.Log("tesslog: FirebaseRemoteConfig Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            logger.Log("tesslog: FirebaseRemoteConfig Fetch encountered an error.");
            // Reported by the line above; observed here so it is not written again when collected.
            _ = fetchTask.Exception;
        }
        else if (fetchTask.IsCompleted)
        {
            logger.Log("tesslog: FirebaseRemoteConfig Fetch completed successfully!");
        }

        var instance = RemoteConfigClient.DefaultInstance;
        var info = instance.Info;
        logger.Log($"tesslog: FirebaseRemoteConfig FetchComplete {info.LastFetchStatus}");
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                instance.ActivateAsync()
                    .ContinueWith(_ => OnActivated(info), CancellationToken.None, TaskContinuationOptions.None, mainLoop!)
                    .Forget();
                break;
            case LastFetchStatus.Failure:
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Invalid:
                        break;
                    case FetchFailureReason.Throttled:
                        logger.Log("tesslog: FirebaseRemoteConfig Fetch throttled until " + DateText(info.ThrottledEndTime));
                        break;
                    case FetchFailureReason.Error:
                        logger.Log("tesslog: FirebaseRemoteConfig Fetch failed for unknown reason");
                        break;
                    default:
                        throw new ArgumentOutOfRangeException(nameof(fetchTask), info.LastFetchFailureReason, "Unknown fetch failure reason.");
                }
                break;
            case LastFetchStatus.Pending:
                logger.Log("tesslog: FirebaseRemoteConfig Latest Fetch call still pending.");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(fetchTask), info.LastFetchStatus, "Unknown last fetch status.");
        }
    }

    private void OnActivated(FetchInfo info)
    {
        logger.Log($"tesslog: FirebaseRemoteConfig Remote data loaded and ready (last fetch time {DateText(info.FetchTime)}).");
        IsConfigFetchedSucceed = true;
        signalBus.Fire(new RemoteConfigFetchedSucceededSignal(this));
    }

    private static bool HasKey(string key) => RemoteConfigClient.DefaultInstance.Keys.Contains(key);

    private static string DateText(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);
}
