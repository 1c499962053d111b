/*
 * Runs R3 frame work and engine-time timers for one host. Attach builds the loop and hooks its
 * handlers into the host's frame slots; the frame and time providers then reach it through Of,
 * which throws for a host that was never attached. Registering work only queues it under the
 * shared lock; the slot's next pass takes the queue over and runs the items outside the lock.
 * Timers follow the same split: due ones are collected under the lock and fired outside it, so a
 * callback can register work or change timers without holding up other threads.
 */
using System.Runtime.CompilerServices;
using R3;

namespace Engine;

/// <summary>
/// One host's side of the R3 providers: frame work items per loop slot and engine-time timers. Work and
/// timers may be registered from any thread; they run on the main thread in their slot.
/// </summary>
internal sealed class ReactiveLoop
{
    /// <summary>
    /// Slack in seconds for rounding in summed due times: a timer due at 0.3000001 already fires
    /// when the clock reads 0.3.
    /// </summary>
    private const double Epsilon = 1e-6;
    /// <summary>
    /// Keys are held weakly, so an entry does not keep its host alive even though the loop refers
    /// back to it.
    /// </summary>
    private static readonly ConditionalWeakTable<EngineHost, ReactiveLoop> Loops = new();
    private static readonly FrameSlot[] FrameSlots = [FrameSlot.Update, FrameSlot.LateUpdate, FrameSlot.FixedUpdate, FrameSlot.EndOfFrame];

    private readonly EngineHost host;
    private readonly object gate = new();
    private readonly Dictionary<FrameSlot, SlotWork> work = new();
    private readonly List<EngineTimer> timers = new();
    private readonly List<EngineTimer> dueTimers = new();
    private long fixedSteps;

    private ReactiveLoop(EngineHost host)
    {
        this.host = host;
        foreach (var slot in FrameSlots)
        {
            var w = new SlotWork();
            work[slot] = w;
            host.Loop.Add(slot, () => RunWork(w, slot));
        }
        host.Loop.Add(FrameSlot.Timers, RunTimers);
    }

    internal static void Attach(EngineHost host) => Loops.GetValue(host, static h => new ReactiveLoop(h));

    internal static ReactiveLoop Of(EngineHost host) => Loops.TryGetValue(host, out var loop) ? loop
        : throw new InvalidOperationException("This host has no reactive loop; it was made without the engine's start-up.");

    internal static double Now(EngineHost host, TimeKind kind) => kind == TimeKind.Scaled ? host.Time.ScaledTime : host.Time.UnscaledTime;

    internal long FrameCount(FrameSlot slot) => slot == FrameSlot.FixedUpdate ? Interlocked.Read(ref fixedSteps) : host.Time.FrameCount;

    internal void Register(FrameSlot slot, IFrameRunnerWorkItem item)
    {
        // The dictionary is filled only in the constructor, so this lookup needs no lock. A slot
        // missing from FrameSlots, such as Timers, throws KeyNotFoundException.
        var w = work[slot];
        lock (gate) w.Pending.Add(item);
    }

    private void RunWork(SlotWork w, FrameSlot slot)
    {
        // Counted before the early return below, so steps without work count too; interlocked
        // because FrameCount can be read from other threads.
        if (slot == FrameSlot.FixedUpdate) Interlocked.Increment(ref fixedSteps);
        lock (gate)
        {
            if (w.Pending.Count > 0)
            {
                // Work registered while the pass runs lands in Pending and waits for the next
                // pass, so Running never grows during the loop.
                w.Running.AddRange(w.Pending);
                w.Pending.Clear();
            }
        }
        if (w.Running.Count == 0) return;
        var frame = FrameCount(slot);
        var kept = 0;
        for (var i = 0; i < w.Running.Count; i++)
        {
            var item = w.Running[i];
            bool more;
            try
            {
                more = item.MoveNext(frame);
            }
            catch (Exception e)
            {
                host.Console.Exception(e);
                // An item that throws is dropped like a finished one, and the rest still run.
                more = false;
            }
            // Compacts in place, keeping order: if the second of three items ends, the third moves
            // to index 1 and RemoveRange cuts the one leftover entry.
            if (more) w.Running[kept++] = item;
        }
        w.Running.RemoveRange(kept, w.Running.Count - kept);
    }

    internal ITimer CreateTimer(TimeKind kind, TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new EngineTimer(this, kind, callback, state);
        // Until Change sets a due time the timer's is infinite, so a pass in between cannot fire
        // it.
        lock (gate) timers.Add(timer);
        timer.Change(dueTime, period);
        return timer;
    }

    private void RunTimers()
    {
        double scaled = host.Time.ScaledTime, unscaled = host.Time.UnscaledTime;
        lock (gate)
        {
            // Dispose only sets a flag; the list entry goes here, at the next pass.
            timers.RemoveAll(static t => t.Disposed);
            foreach (var t in timers)
                if (t.IsDue(t.Kind == TimeKind.Scaled ? scaled : unscaled)) dueTimers.Add(t);
        }
        foreach (var t in dueTimers)
        {
            // The clock was read once for the pass, but TryFire checks the timer again under the
            // lock, since an earlier callback may have disposed or rescheduled it.
            var now = t.Kind == TimeKind.Scaled ? scaled : unscaled;
            // A periodic timer keeps its period: it fires once for every period that has passed.
            while (t.TryFire(now))
            {
                try
                {
                    t.Callback(t.State);
                }
                catch (Exception e)
                {
                    host.Console.Exception(e);
                }
            }
        }
        dueTimers.Clear();
    }

    private sealed class SlotWork
    {
        public readonly List<IFrameRunnerWorkItem> Pending = new();
        public readonly List<IFrameRunnerWorkItem> Running = new();
    }

    /// <summary>A timer on engine time; <see cref="Change"/> and <see cref="Dispose"/> may come from any thread.</summary>
    private sealed class EngineTimer(ReactiveLoop loop, TimeKind kind, TimerCallback callback, object? state) : ITimer
    {
        public readonly TimeKind Kind = kind;
        public readonly TimerCallback Callback = callback;
        public readonly object? State = state;
        private double due = double.PositiveInfinity;
        private double period;
        public bool Disposed;

        public bool IsDue(double now) => !Disposed && due <= now + Epsilon;

        public bool TryFire(double now)
        {
            lock (loop.gate)
            {
                if (Disposed || due > now + Epsilon) return false;
                // With due 1.0, period 0.5 and now 2.1 it fires for 1.0, 1.5 and 2.0, leaving 2.5.
                // A one-shot timer stays listed but idle until Change rearms it.
                due = period > 0 ? due + period : double.PositiveInfinity;
                return true;
            }
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            var now = Now(loop.host, Kind);
            lock (loop.gate)
            {
                if (Disposed) return false;
                // A zero due time is due at once, yet still waits for a timers pass; any negative
                // one means never.
                due = dueTime == Timeout.InfiniteTimeSpan || dueTime < TimeSpan.Zero ? double.PositiveInfinity : now + dueTime.TotalSeconds;
                // Zero or infinite: not periodic, as with system timers.
                this.period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.TotalSeconds;
                return true;
            }
        }

        public void Dispose()
        {
            lock (loop.gate) Disposed = true;
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return default;
        }
    }
}
