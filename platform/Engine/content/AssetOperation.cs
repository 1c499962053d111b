namespace Engine;

/// <summary>
/// One keyed load (an asset, a scene, an instance) and the holds on it. Its state changes on the main thread
/// only; threads that wait for it block on a signal set at completion.
/// </summary>
internal sealed class AssetOperation
{
    private readonly EngineHost host;
    private readonly List<AssetHold> holds = new();
    private readonly object gate = new();
    private ManualResetEventSlim? doneSignal;

    public AssetOperation(EngineHost host, string key)
    {
        this.host = host;
        Key = key;
    }

    public string Key { get; }

    public AssetStatus Status { get; private set; }

    public bool IsDone => Status != AssetStatus.None;

    public object? Result { get; private set; }

    public Exception? Error { get; private set; }

    /// <summary>Progress of a load not yet done (a scene load's own progress); 0 when not given.</summary>
    public Func<float>? Progress { get; set; }

    public float PercentComplete => IsDone ? 1f : Math.Clamp(Progress?.Invoke() ?? 0f, 0f, 1f);

    /// <summary>Finishes the load on the calling main thread (used by <c>WaitForCompletion</c>); null when it cannot.</summary>
    public Action? FinishNow { get; set; }

    /// <summary>True once every hold was released: nobody wants the result any more.</summary>
    public bool IsAbandoned { get; private set; }

    /// <summary>Called when the last hold is released.</summary>
    public Action? Abandoned { get; set; }

    public EngineHost Host => host;

    public AssetHold AddHold(Action<AssetHold>? onRelease = null)
    {
        var hold = new AssetHold(this, onRelease);
        holds.Add(hold);
        IsAbandoned = false;
        return hold;
    }

    internal void Dropped(AssetHold hold)
    {
        holds.Remove(hold);
        if (holds.Count > 0) return;
        IsAbandoned = true;
        Abandoned?.Invoke();
    }

    public void Succeed(object result) => Finish(AssetStatus.Succeeded, result, null);

    public void Fail(Exception error) => Finish(AssetStatus.Failed, null, error);

    /// <summary>Runs <paramref name="produce"/> and finishes with its result or its failure, unless already done or abandoned.</summary>
    public void Complete(Func<object> produce)
    {
        if (IsDone || IsAbandoned) return;
        object result;
        try
        {
            result = produce();
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }
        Succeed(result);
    }

    /// <summary>Blocks a thread other than the main one until the load is done.</summary>
    public void WaitOffMainThread()
    {
        ManualResetEventSlim signal;
        lock (gate)
        {
            if (IsDone) return;
            signal = doneSignal ??= new ManualResetEventSlim(false);
        }
        signal.Wait();
    }

    private void Finish(AssetStatus status, object? result, Exception? error)
    {
        if (IsDone) return;
        lock (gate)
        {
            Result = result;
            Error = error;
            Status = status;
            doneSignal?.Set();
        }
        // A finished load needs neither; a file load's closure holds its read (the file's bytes and decoded copy),
        // which the cache would otherwise keep beside the result for as long as it keeps the result.
        FinishNow = null;
        Progress = null;
        foreach (var hold in holds.ToArray())
            if (!hold.Released) hold.RaiseCompleted();
    }

    /// <summary>Runs a handler of a hold; a failure is logged with the key and the others still run.</summary>
    internal void RunHandler(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            host.Console.Error($"A completion handler of the keyed asset '{Key}' failed: {e.Message}");
            host.Console.Exception(e);
        }
    }
}
