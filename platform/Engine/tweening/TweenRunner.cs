namespace Engine;

/// <summary>
/// The tweens of one host: advances every running root tween and sequence in the tweens slot of the update
/// phase, by the scaled or unscaled frame delta, and keeps pools of ended tweens for reuse. A tween made in
/// frame N takes its first step in frame N + 1.
/// </summary>
public sealed class TweenRunner
{
    private readonly EngineHost host;
    private readonly List<Entry> active = new();
    private readonly Dictionary<Type, Stack<TweenCore>> pools = new();
    private readonly List<TweenCore> pendingRecycle = new();
    private int nextId;
    private int staleCount;
    private int guardDepth;

    internal TweenRunner(EngineHost host)
    {
        this.host = host;
        host.Loop.Add(FrameSlot.Tweens, Step);
    }

    /// <summary>The runner of the current host, made on first use (main thread only).</summary>
    public static TweenRunner Current => For("TweenRunner.Current");

    /// <summary>The current host's runner; off the main thread an error naming <paramref name="call"/>.</summary>
    internal static TweenRunner For(string call)
    {
        var host = EngineHost.Current;
        if (!host.IsMainThread)
            throw new InvalidOperationException($"{call} was called on thread {Environment.CurrentManagedThreadId}; tweens run on the main thread only (thread {host.MainThreadId}).");
        return host.GetFeature(static h => new TweenRunner(h));
    }

    /// <summary>Running root tweens and sequences (nested ones count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var e in active)
                if (e.IsLive && e.Core.IsRoot) n++;
            return n;
        }
    }

    internal EngineHost Host => host;

    internal T Rent<T>() where T : TweenCore, new()
    {
        T core;
        if (pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0) core = (T)pool.Pop();
        else core = new T();
        core.Reset();
        core.Runner = this;
        core.Id = ++nextId;
        core.Alive = true;
        core.CreatedFrame = host.Time.FrameCount;
        active.Add(new Entry(core, core.Id));
        return core;
    }

    private void Step()
    {
        var frame = host.Time.FrameCount;
        var scaled = host.Time.DeltaTime;
        var unscaled = host.Time.UnscaledDeltaTime;
        // Tweens made during this pass were made in this frame and wait for the next one.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = active[i];
            if (!entry.IsLive || !entry.Core.IsRoot)
            {
                staleCount++;
                continue;
            }
            var core = entry.Core;
            if (core.Paused || core.CreatedFrame >= frame) continue;
            if (core.TargetGone)
            {
                Finish(core, completed: false);
                continue;
            }
            Guard(core, core.Unscaled ? unscaled : scaled, static (c, dt) => c.Goto(c.Position + dt));
        }
        if (staleCount > 0) Compact();
    }

    /// <summary>Runs tween work; an exception from a callback, getter or setter is logged with the target and kills the tween.</summary>
    internal void Guard<TState>(TweenCore core, TState state, Action<TweenCore, TState> work)
    {
        var id = core.Id;
        guardDepth++;
        try
        {
            work(core, state);
        }
        catch (Exception e)
        {
            host.Console.Exception(new InvalidOperationException($"A tween of '{core.Describe()}' failed in a callback, getter or setter; the tween was killed.", e), core.Target as EngineObject);
            if (core.Alive && core.Id == id) Finish(core, completed: false);
        }
        finally
        {
            guardDepth--;
            if (guardDepth == 0 && pendingRecycle.Count > 0)
            {
                foreach (var ended in pendingRecycle) Recycle(ended);
                pendingRecycle.Clear();
            }
        }
    }

    /// <summary>Ends a root tween: OnKill, the completion task, then back to the pool (nested tweens with it).</summary>
    internal void Finish(TweenCore core, bool completed)
    {
        if (!core.Alive) return;
        End(core, completed);
        if (core is SequenceCore sequence)
            foreach (var item in sequence.Items)
                if (item.Tween is { } child) End(child, completed);
        Release(core);
    }

    private void End(TweenCore core, bool completed)
    {
        core.Alive = false;
        core.EndedId = core.Id;
        core.EndedCompleted = completed;
        var onKill = core.OnKill;
        var completion = core.Completion;
        core.OnKill = null;
        try
        {
            onKill?.Invoke();
        }
        catch (Exception e)
        {
            host.Console.Exception(new InvalidOperationException($"The OnKill callback of a tween of '{core.Describe()}' failed.", e), core.Target as EngineObject);
        }
        completion?.TrySetResult(completed);
        staleCount++;
    }

    /// <summary>
    /// Back to the pool; while tween code runs (a callback killing its own tween and making a new one) the
    /// object waits until that code has returned, so it is never reused under a running step.
    /// </summary>
    private void Release(TweenCore core)
    {
        if (guardDepth > 0) pendingRecycle.Add(core);
        else Recycle(core);
    }

    private void Recycle(TweenCore core)
    {
        if (core is SequenceCore sequence)
            foreach (var item in sequence.Items)
                if (item.Tween is { } child) Recycle(child);
        var type = core.GetType();
        if (!pools.TryGetValue(type, out var pool)) pools[type] = pool = new Stack<TweenCore>();
        var id = core.Id;
        var endedCompleted = core.EndedCompleted;
        core.Reset();
        core.Runner = this;
        core.Id = id;
        core.EndedId = id;
        core.EndedCompleted = endedCompleted;
        pool.Push(core);
    }

    /// <summary>Kills the root tweens and sequences whose target is <paramref name="target"/>; returns how many.</summary>
    internal int Kill(object target, bool complete)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, complete);
    }

    /// <summary>Kills every root tween and sequence; returns how many.</summary>
    internal int KillAll(bool complete) => KillWhere(null, complete);

    private int KillWhere(object? target, bool complete)
    {
        var killed = 0;
        // Kill callbacks may start new tweens: only those running now are killed.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = active[i];
            if (!entry.IsLive || !entry.Core.IsRoot) continue;
            if (target is not null && !Equals(entry.Core.Target, target)) continue;
            KillCore(entry.Core, complete);
            killed++;
        }
        return killed;
    }

    internal void KillCore(TweenCore core, bool complete)
    {
        if (!core.Alive) return;
        if (complete) Guard(core, 0, static (c, _) => c.GotoEnd());
        if (core.Alive) Finish(core, completed: complete);
    }

    private void Compact()
    {
        active.RemoveAll(static e => !e.IsLive || !e.Core.IsRoot);
        staleCount = 0;
    }

    private readonly record struct Entry(TweenCore Core, int Id)
    {
        public bool IsLive => Core.Alive && Core.Id == Id;
    }
}
