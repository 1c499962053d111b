namespace Engine;

/// <summary>
/// Main-loop awaiting for one host: delays in scaled or unscaled time, frame waits, polled conditions,
/// switches between the thread pool and the main thread, and posted work.
/// </summary>
public sealed class MainLoopScheduler
{
    private const double Epsilon = 1e-6;

    private readonly EngineHost host;
    private readonly List<Waiter>[] waiters = [new(), new(), new()];
    private readonly List<Waiter> due = new();

    internal MainLoopScheduler(EngineHost host)
    {
        this.host = host;
        Context = new MainLoopSynchronizationContext(host);
    }

    internal MainLoopSynchronizationContext Context { get; }

    /// <summary>Completes in the first frame whose time since the call reaches <paramref name="seconds"/>; never inside the call.</summary>
    public Task Delay(double seconds, TimeKind kind = TimeKind.Scaled, CancellationToken cancellation = default)
    {
        if (double.IsNaN(seconds)) throw new ArgumentException("A delay must be a number of seconds, not NaN.", nameof(seconds));
        var start = Now(kind);
        return Wait(FrameTiming.Update, w => Now(kind) - start >= seconds - Epsilon, cancellation);
    }

    /// <summary>Completes at <paramref name="timing"/> of the next frame, never of the current one.</summary>
    public Task NextFrame(FrameTiming timing = FrameTiming.Update, CancellationToken cancellation = default)
    {
        var frame = host.Time.FrameCount;
        return Wait(timing, _ => host.Time.FrameCount > frame, cancellation);
    }

    /// <summary>Completes at this frame's end-of-frame slot, or the next frame's when that slot has begun or no frame runs.</summary>
    public Task EndOfFrame(CancellationToken cancellation = default)
    {
        var frame = host.Time.FrameCount;
        var thisFrame = host.Phase != FramePhase.None && host.Slot < FrameSlot.EndOfFrame;
        return Wait(FrameTiming.EndOfFrame, _ => thisFrame ? host.Time.FrameCount >= frame : host.Time.FrameCount > frame, cancellation);
    }

    /// <summary>Completes once <paramref name="condition"/> is true, polled once per frame at <paramref name="timing"/>.</summary>
    public Task WaitUntil(Func<bool> condition, FrameTiming timing = FrameTiming.Update, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Wait(timing, _ => condition(), cancellation);
    }

    /// <summary>Completes once <paramref name="condition"/> is false, polled once per frame at <paramref name="timing"/>.</summary>
    public Task WaitWhile(Func<bool> condition, FrameTiming timing = FrameTiming.Update, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Wait(timing, _ => !condition(), cancellation);
    }

    /// <summary>Queues work for the main thread's next continuations slot; callable from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Context.Post(static s => ((Action)s!)(), action);
    }

    private double Now(TimeKind kind) => kind == TimeKind.Scaled ? host.Time.ScaledTime : host.Time.UnscaledTime;

    private Task Wait(FrameTiming timing, Func<Waiter, bool> isDue, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        host.CheckMainThread();
        var waiter = new Waiter(isDue);
        var list = waiters[(int)timing];
        list.Add(waiter);
        if (cancellation.CanBeCanceled)
        {
            waiter.Registration = cancellation.Register(() =>
            {
                if (host.IsMainThread) waiter.Cancel(cancellation);
                else Post(() => waiter.Cancel(cancellation));
            });
        }
        return waiter.Completion.Task;
    }

    /// <summary>Resumes the waiters of a timing whose moment has come, then (for the update timing) posted work.</summary>
    internal void Run(FrameTiming timing)
    {
        var list = waiters[(int)timing];
        if (list.Count > 0)
        {
            // Waiters added by resumed code wait for the next frame's poll.
            for (var i = 0; i < list.Count; i++)
            {
                var w = list[i];
                if (w.Completion.Task.IsCompleted)
                {
                    due.Add(w);
                    continue;
                }
                bool ready;
                try
                {
                    ready = w.IsDue(w);
                }
                catch (Exception e)
                {
                    w.Fail(e);
                    due.Add(w);
                    continue;
                }
                if (ready) due.Add(w);
            }
            foreach (var w in due) list.Remove(w);
            foreach (var w in due) w.Complete();
            due.Clear();
        }
        if (timing == FrameTiming.Update) Context.Drain();
    }

    private sealed class Waiter(Func<Waiter, bool> isDue)
    {
        public readonly TaskCompletionSource Completion = new();
        public readonly Func<Waiter, bool> IsDue = isDue;
        public CancellationTokenRegistration Registration;

        public void Complete()
        {
            Registration.Dispose();
            Completion.TrySetResult();
        }

        public void Fail(Exception e)
        {
            Registration.Dispose();
            Completion.TrySetException(e);
        }

        public void Cancel(CancellationToken token) => Completion.TrySetCanceled(token);
    }
}
