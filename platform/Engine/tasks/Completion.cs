using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>
/// A one-shot completion: it ends once, with a result, cancelled or failed. Code awaiting it resumes on the
/// main thread of the host it awaited on, every waiter in the order it began to wait: inside the call that
/// completes it when that call runs on the main thread, else posted to the main loop. Unlike a task's
/// continuations, no waiter is deferred behind work that starts after the completion.
/// </summary>
public sealed class Completion<T>
{
    private readonly object gate = new();
    private List<(Action Continuation, EngineHost? Host)>? waiters = new();
    private volatile CompletionState state;
    private T? result;
    private Exception? failure;
    private TaskCompletionSource<T>? mirror;

    public bool IsCompleted => state != CompletionState.Pending;

    public bool IsCompletedSuccessfully => state == CompletionState.Succeeded;

    public bool IsCanceled => state == CompletionState.Canceled;

    public bool IsFaulted => state == CompletionState.Faulted;

    /// <summary>Completes with <paramref name="value"/>; false when it had already ended.</summary>
    public bool TrySetResult(T value) => TryEnd(CompletionState.Succeeded, value, null);

    /// <summary>Ends cancelled: waiters get an <see cref="OperationCanceledException"/>; false when it had already ended.</summary>
    public bool TrySetCanceled() => TryEnd(CompletionState.Canceled, default, new OperationCanceledException("The completion was cancelled."));

    /// <summary>Ends failed: waiters get <paramref name="exception"/>; false when it had already ended.</summary>
    public bool TrySetException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return TryEnd(CompletionState.Faulted, default, exception);
    }

    /// <summary>The result; throws the cancellation or failure, or when it has not ended yet.</summary>
    public T GetResult() => state switch
    {
        CompletionState.Succeeded => result!,
        CompletionState.Pending => throw new InvalidOperationException("The completion has not ended yet."),
        _ => Rethrow(),
    };

    /// <summary>A task that ends like this completion (its continuations run asynchronously).</summary>
    public Task<T> AsTask()
    {
        lock (gate)
        {
            if (mirror is null)
            {
                mirror = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
                if (IsCompleted) Mirror(mirror);
            }
            return mirror.Task;
        }
    }

    public Awaiter GetAwaiter() => new(this);

    private bool TryEnd(CompletionState end, T? value, Exception? error)
    {
        List<(Action Continuation, EngineHost? Host)> toResume;
        lock (gate)
        {
            if (state != CompletionState.Pending) return false;
            result = value;
            failure = error;
            state = end;
            toResume = waiters!;
            waiters = null;
            if (mirror is not null) Mirror(mirror);
        }
        foreach (var (continuation, host) in toResume) Resume(continuation, host);
        return true;
    }

    private void OnCompleted(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        var host = EngineHost.CurrentOrNull;
        lock (gate)
        {
            if (waiters is not null)
            {
                waiters.Add((continuation, host));
                return;
            }
        }
        // Ended between the completion check and here.
        Resume(continuation, host);
    }

    private static void Resume(Action continuation, EngineHost? host)
    {
        if (host is null || host.IsMainThread)
        {
            try
            {
                continuation();
            }
            catch (Exception e)
            {
                // One waiter's failure must not keep the later ones from resuming.
                if (host is not null) host.Console.Exception(e);
                else System.Console.Error.WriteLine(e);
            }
            return;
        }
        host.Tasks.Post(continuation);
    }

    private void Mirror(TaskCompletionSource<T> target)
    {
        switch (state)
        {
            case CompletionState.Succeeded: target.TrySetResult(result!); break;
            case CompletionState.Canceled: target.TrySetCanceled(); break;
            case CompletionState.Faulted: target.TrySetException(failure!); break;
        }
    }

    private T Rethrow()
    {
        ExceptionDispatchInfo.Capture(failure!).Throw();
        return default!;
    }

    /// <summary>Awaits a <see cref="Completion{T}"/>.</summary>
    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly Completion<T> completion;

        internal Awaiter(Completion<T> completion) => this.completion = completion;

        public bool IsCompleted => completion.IsCompleted;

        public void OnCompleted(Action continuation) => completion.OnCompleted(continuation);

        public T GetResult() => completion.GetResult();
    }

    private enum CompletionState
    {
        Pending,
        Succeeded,
        Canceled,
        Faulted,
    }
}
