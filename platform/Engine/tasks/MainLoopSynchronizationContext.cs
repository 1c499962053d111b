using System.Collections.Concurrent;

namespace Engine;

/// <summary>Runs posted work on the host's main thread, first in first out, in the continuations slot.</summary>
internal sealed class MainLoopSynchronizationContext : SynchronizationContext
{
    private readonly EngineHost host;
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();

    public MainLoopSynchronizationContext(EngineHost host) => this.host = host;

    private readonly AutoResetEvent posted = new(false);

    public override void Post(SendOrPostCallback d, object? state)
    {
        queue.Enqueue((d, state));
        posted.Set();
    }

    /// <summary>Blocks up to <paramref name="timeout"/> until work is posted (used while waiting for worker threads).</summary>
    public bool WaitForPost(TimeSpan timeout) => !queue.IsEmpty || posted.WaitOne(timeout);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (host.IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (failure is not null) throw new InvalidOperationException("Work sent to the main thread failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next drain.</summary>
    public void Drain()
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                host.Console.Exception(e);
            }
        }
    }
}
