using System.Runtime.CompilerServices;
using Engine;

namespace Sdks.RemoteConfig;

/// <summary>
/// Stand-in of the remote-configuration SDK, one instance per run. The server is the file "remote-config.json"
/// in the data folder. How the dependency check and fetches end, and how long they take, comes from the section
/// "remoteConfig" of <see cref="StandInSettings"/>: "dependencies" ("Available" or "Unavailable"), "fetch"
/// ("Success", "Failure", "Pending" or "Cancelled"), "failureReason" of a failure ("Error", "Throttled" or
/// "Invalid"), "throttleSeconds" from a throttled fetch to the throttle's end (3600) and "latencySeconds" of
/// every task (0.3); by default fetches succeed. The top-level <c>offline</c> switch makes every fetch fail
/// with reason Error. Every task completes on the thread pool after the latency, counted in the host's unscaled
/// time, never inside the call. Fetched values become active on <see cref="ActivateAsync"/> and live for this
/// run only. Every member may be called from any thread.
/// </summary>
public sealed class RemoteConfigClient
{
    private static readonly ConditionalWeakTable<EngineHost, RemoteConfigClient> PerHost = new();
    private static readonly object PerHostGate = new();
    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    private readonly EngineHost host;
    private readonly RemoteConfigBehaviour behaviour;
    private readonly object gate = new();
    private IReadOnlyDictionary<string, string> active = NoValues;
    private IReadOnlyDictionary<string, string>? fetched;
    private FetchInfo info = FetchInfo.NoFetchYet;

    private RemoteConfigClient(EngineHost host)
    {
        this.host = host;
        behaviour = RemoteConfigBehaviour.Read(StandInSettings.Of(host));
    }

    /// <summary>Checks the SDK's dependencies; the status comes from the settings' "dependencies" (default available).</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var instance = DefaultInstance;
        return instance.Later(_ => instance.behaviour.Dependencies);
    }

    /// <summary>The instance of the current host's run.</summary>
    public static RemoteConfigClient DefaultInstance
    {
        get
        {
            var host = EngineHost.Current;
            lock (PerHostGate)
            {
                if (!PerHost.TryGetValue(host, out var instance))
                {
                    instance = new RemoteConfigClient(host);
                    PerHost.Add(host, instance);
                }
                return instance;
            }
        }
    }

    /// <summary>
    /// Asks the server for its values. The stand-in keeps no cache, so every fetch reads the server whatever
    /// <paramref name="cacheExpiration"/> says. A success holds the values for <see cref="ActivateAsync"/>; a
    /// failure faults the task, a cancelled fetch cancels it, and a pending one completes with nothing fetched;
    /// <see cref="Info"/> tells which.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration) => Later(EndFetch);

    /// <summary>What is known about the last fetch.</summary>
    public FetchInfo Info
    {
        get { lock (gate) return info; }
    }

    /// <summary>Makes the values of the last successful fetch active; true when there were such values not yet active.</summary>
    public Task<bool> ActivateAsync() => Later(_ => Activate());

    /// <summary>The keys of the active values.</summary>
    public IEnumerable<string> Keys
    {
        get { lock (gate) return active.Keys; }
    }

    /// <summary>The active value of <paramref name="key"/>; its text is "" for a key that has none.</summary>
    public RemoteValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return new RemoteValue(active.TryGetValue(key, out var text) ? text : "");
    }

    /// <summary>For tests: values active from the start, as if activated before this run's fetch.</summary>
    internal void SeedActiveValues(IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        lock (gate) active = new Dictionary<string, string>(values, StringComparer.Ordinal);
    }

    private bool EndFetch(DateTime now)
    {
        if (behaviour.Offline)
        {
            SetInfo(i => i with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error });
            throw new RemoteConfigFetchException($"The remote configuration cannot be fetched: \"offline\" is set in {StandInSettings.Of(host).FilePath}.");
        }
        switch (behaviour.Fetch)
        {
            case FetchOutcome.Success:
                var path = Path.Combine(host.DataPath, RemoteServerFile.FileName);
                var values = RemoteServerFile.Read(path, host.Console);
                if (values is null)
                {
                    SetInfo(i => i with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error });
                    throw new RemoteConfigFetchException($"The remote configuration cannot be fetched: {path} could not be read as an object from remote key to value.");
                }
                lock (gate)
                {
                    fetched = values;
                    info = info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = now };
                }
                return true;
            case FetchOutcome.Failure:
                var reason = behaviour.FailureReason;
                SetInfo(i => i with
                {
                    LastFetchStatus = LastFetchStatus.Failure,
                    LastFetchFailureReason = reason,
                    ThrottledEndTime = reason == FetchFailureReason.Throttled ? now.AddSeconds(behaviour.ThrottleSeconds) : i.ThrottledEndTime,
                });
                throw new RemoteConfigFetchException($"The remote configuration fetch failed ({reason}), as the stand-in's settings say.");
            case FetchOutcome.Pending:
                SetInfo(i => i with { LastFetchStatus = LastFetchStatus.Pending });
                return true;
            default:
                SetInfo(i => i with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error });
                throw new OperationCanceledException("The remote configuration fetch was cancelled, as the stand-in's settings say.");
        }
    }

    private bool Activate()
    {
        lock (gate)
        {
            if (fetched is null) return false;
            active = fetched;
            fetched = null;
            return true;
        }
    }

    private void SetInfo(Func<FetchInfo, FetchInfo> change)
    {
        lock (gate) info = change(info);
    }

    /// <summary>
    /// A task that runs <paramref name="outcome"/> on the thread pool once the latency has passed on the main
    /// loop, and ends as it does: its result, its fault, or cancelled when it throws a cancellation.
    /// </summary>
    private Task<T> Later<T>(Func<DateTime, T> outcome)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Posting first makes the call the same from any thread; the wait itself belongs to the main loop.
        host.Tasks.Post(() => WaitThenRun(done, outcome).Forget());
        return done.Task;
    }

    private async Task WaitThenRun<T>(TaskCompletionSource<T> done, Func<DateTime, T> outcome)
    {
        await host.Tasks.Delay(behaviour.LatencySeconds, TimeKind.Unscaled);
        // The clock belongs to the main thread: read it here, then finish on the pool.
        var now = host.Application.Clock.GetUtcNow().UtcDateTime;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                done.TrySetResult(outcome(now));
            }
            catch (OperationCanceledException)
            {
                done.TrySetCanceled();
            }
            catch (Exception e)
            {
                done.TrySetException(e);
            }
        });
    }
}
