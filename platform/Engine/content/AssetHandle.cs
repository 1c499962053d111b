using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A hold on a keyed load (<see cref="KeyedAssets"/>): its state, its result once done, a completion event
/// raised once on the main thread (at once for a handler added when already done), and awaiting. The asset is
/// held until <see cref="Release"/>; a handle released before the load finished never raises
/// <see cref="Completed"/> and holds no result. <c>new AssetHandle&lt;T&gt;()</c> is an invalid handle.
/// Main thread only, except <see cref="WaitForCompletion"/>.
/// </summary>
public sealed class AssetHandle<T> : IAssetHandle where T : class
{
    private readonly AssetHold? hold;
    private List<Action<AssetHandle<T>>>? handlers;
    private TaskCompletionSource<T>? task;

    /// <summary>An invalid handle: it holds nothing and never completes.</summary>
    public AssetHandle() { }

    internal AssetHandle(AssetHold hold) => this.hold = hold;

    /// <summary>True until released (false for an invalid handle).</summary>
    public bool IsValid => hold is { Released: false };

    public bool IsDone => IsValid && hold!.Operation.IsDone;

    public AssetStatus Status => IsValid ? hold!.Operation.Status : AssetStatus.None;

    /// <summary>The asset once the load succeeded; null before, on failure and after release.</summary>
    public T? Result => Status == AssetStatus.Succeeded ? Cast(hold!.Operation.Result) : null;

    /// <summary>Why the load failed, or null.</summary>
    public Exception? OperationException => IsValid ? hold!.Operation.Error : null;

    /// <summary>0 to 1; 1 once done.</summary>
    public float PercentComplete => IsValid ? hold!.Operation.PercentComplete : 0f;

    internal string Key => hold?.Operation.Key ?? "";

    /// <summary>Raised once when the load ends (succeeded or failed), on the main thread; a handler added when already done runs at once.</summary>
    public event Action<AssetHandle<T>>? Completed
    {
        add
        {
            if (value is null || !IsValid) return;
            if (IsDone)
            {
                hold!.Operation.RunHandler(() => value(this));
                return;
            }
            if (handlers is null)
            {
                handlers = new();
                hold!.Listen(completed =>
                {
                    if (!completed) return;
                    foreach (var handler in handlers.ToArray()) hold.Operation.RunHandler(() => handler(this));
                });
            }
            handlers.Add(value);
        }
        remove
        {
            if (value is not null) handlers?.Remove(value);
        }
    }

    /// <summary>
    /// Completes with the asset, fails with <see cref="OperationException"/>, or is cancelled when the handle is
    /// released before the load ends. An invalid or already released handle fails at once.
    /// </summary>
    public Task<T> Task
    {
        get
        {
            if (task is not null) return task.Task;
            task = new TaskCompletionSource<T>();
            if (!IsValid)
                task.SetException(new InvalidOperationException(hold is null
                    ? "The asset handle is invalid: it holds no load."
                    : $"The handle of the keyed asset '{Key}' was released."));
            else if (IsDone) SetOutcome(task);
            else hold!.Listen(completed =>
            {
                if (completed) SetOutcome(task);
                else task.TrySetCanceled();
            });
            return task.Task;
        }
    }

    public TaskAwaiter<T> GetAwaiter() => Task.GetAwaiter();

    /// <summary>The same hold seen as another type (releasing either releases it).</summary>
    public AssetHandle<TOther> Convert<TOther>() where TOther : class
    {
        if (hold is null) return new AssetHandle<TOther>();
        if (Status == AssetStatus.Succeeded && hold.Operation.Result is not TOther)
            throw new InvalidCastException($"The keyed asset '{Key}' is a {hold.Operation.Result?.GetType().Name}, not a {typeof(TOther).Name}.");
        return new AssetHandle<TOther>(hold);
    }

    /// <summary>
    /// The result, once the load is done. On the main thread the rest of the load runs at once on this thread and
    /// <see cref="Completed"/> has been raised when this returns; on another thread it blocks until the main loop
    /// has completed the load. Null when the load failed.
    /// </summary>
    public T? WaitForCompletion()
    {
        if (!IsValid)
            throw new InvalidOperationException(hold is null ? "The asset handle is invalid: it holds no load." : $"The handle of the keyed asset '{Key}' was released.");
        var operation = hold!.Operation;
        if (!operation.IsDone)
        {
            if (operation.Host.IsMainThread)
            {
                var finish = operation.FinishNow
                    ?? throw new InvalidOperationException($"The keyed load '{Key}' finishes in the frame loop (a scene load); await its handle instead of waiting on the main thread.");
                finish();
            }
            else
            {
                operation.WaitOffMainThread();
            }
        }
        return Result;
    }

    /// <summary>Ends this hold on the asset; releasing a scene's handle unloads the scene. A second release only warns.</summary>
    public void Release()
    {
        if (hold is null)
        {
            EngineHost.CurrentOrNull?.Console.Warning("Release of an invalid asset handle does nothing.");
            return;
        }
        hold.Release();
    }

    private T Cast(object? value) => value as T
        ?? throw new InvalidCastException($"The keyed asset '{Key}' is a {value?.GetType().Name ?? "null"}, not a {typeof(T).Name}.");

    private void SetOutcome(TaskCompletionSource<T> completion)
    {
        var operation = hold!.Operation;
        if (operation.Status == AssetStatus.Succeeded) completion.TrySetResult(Cast(operation.Result));
        else completion.TrySetException(operation.Error ?? new InvalidOperationException($"The keyed load '{Key}' failed."));
    }
}
