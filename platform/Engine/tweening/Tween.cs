namespace Engine;

/// <summary>
/// A handle to a running tween or sequence. Tweens play as soon as they are made, read their start value
/// and take their first step in the next frame (after their delay), and end by completing or being killed;
/// then the handle goes dead: <see cref="IsActive"/> is false and every control does nothing, even when the
/// pooled tween behind it has been reused. The default handle is dead. Options return the handle, so they
/// chain: <c>Tweens.To(...).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)</c>. Main thread only.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int id;

    internal Tween(TweenCore core)
    {
        this.core = core;
        id = core.Id;
    }

    internal TweenCore? Core => core is not null && core.Alive && core.Id == id ? core : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Core is not null;

    /// <summary>True while active and not paused (nested tweens: while their sequence plays).</summary>
    public bool IsPlaying => Core is { } c && !Root(c).Paused;

    /// <summary>The tween's target (set by shortcuts or <see cref="SetTarget"/>), or null.</summary>
    public object? Target => Core?.Target;

    /// <summary>Length of one loop in seconds (a sequence: its whole timeline).</summary>
    public float Duration => (float)(Core?.Duration ?? 0d);

    /// <summary>Progress 0..1 of the whole tween, or of the current loop; delay excluded.</summary>
    public float ElapsedPercentage(bool includeLoops = true) => Core?.ElapsedPercentage(includeLoops) ?? 0f;

    // ---- options ----

    public Tween SetEase(Ease ease)
    {
        if (Editable("SetEase") is { } c) c.Ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before the first step.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween delay must be a finite number of seconds >= 0.");
        if (Editable("SetDelay") is { } c) c.Delay = seconds;
        return this;
    }

    /// <summary>How many times the tween runs (1 = once, -1 = endless) and how it repeats.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (endless) or at least 1.");
        if (Editable("SetLoops") is { } c)
        {
            c.Loops = loops;
            c.LoopType = loopType;
        }
        return this;
    }

    /// <summary>True: advance by unscaled time (runs at time scale 0); false (default): scaled time.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Editable("SetUnscaled") is { } c) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>The object the tween belongs to, for <see cref="Tweens.Kill"/>; a destroyed engine object kills it quietly.</summary>
    public Tween SetTarget(object? target)
    {
        if (Core is { } c) c.Target = target;
        return this;
    }

    /// <summary>The end value is added to the start value read at the first step.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Editable("SetRelative") is { } c) c.Relative = relative;
        return this;
    }

    // ---- callbacks ----

    /// <summary>When the tween starts, after its delay (once).</summary>
    public Tween OnStart(Action callback) => Set(callback, static (c, a) => c.OnStart = a);

    /// <summary>After each applied value.</summary>
    public Tween OnUpdate(Action callback) => Set(callback, static (c, a) => c.OnUpdate = a);

    /// <summary>At the end of each loop.</summary>
    public Tween OnStepComplete(Action callback) => Set(callback, static (c, a) => c.OnStepComplete = a);

    /// <summary>When the last loop ends or <see cref="Complete"/> is called.</summary>
    public Tween OnComplete(Action callback) => Set(callback, static (c, a) => c.OnComplete = a);

    /// <summary>Whenever the tween ends: after OnComplete, or when killed (also for a destroyed target).</summary>
    public Tween OnKill(Action callback) => Set(callback, static (c, a) => c.OnKill = a);

    // ---- control ----

    public void Play()
    {
        if (RootControl("Play") is { } c) c.Paused = false;
    }

    public void Pause()
    {
        if (RootControl("Pause") is { } c) c.Paused = true;
    }

    /// <summary>Back to the start value (the start read at the first step) and playing; the delay runs again unless excluded.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (RootControl("Restart") is not { } c) return;
        c.Runner.Guard(c, includeDelay, static (t, withDelay) =>
        {
            if (t.Started) t.Goto(0, silent: true);
            t.Position = withDelay ? 0 : t.Delay;
            t.Loop = 0;
            t.Completed = false;
            t.Paused = false;
            if (t is SequenceCore s) s.MarkLoopStart();
        });
    }

    /// <summary>Jumps to the end value, runs OnComplete and ends the tween.</summary>
    public void Complete()
    {
        if (RootControl("Complete") is { } c) c.Runner.KillCore(c, complete: true);
    }

    /// <summary>Ends the tween where it is (OnKill runs); with <paramref name="complete"/> it jumps to the end first.</summary>
    public void Kill(bool complete = false)
    {
        if (RootControl("Kill") is { } c) c.Runner.KillCore(c, complete);
    }

    /// <summary>A task that completes with true when the tween completes and false when it is killed.</summary>
    public Task<bool> WaitForCompletion()
    {
        if (core is null) return Task.FromResult(false);
        if (Core is { } c)
        {
            c.Completion ??= new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            return c.Completion.Task;
        }
        return Task.FromResult(core.EndedId == id && core.EndedCompleted);
    }

    public bool Equals(Tween other) => ReferenceEquals(core, other.core) && id == other.id;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, id);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    private static TweenCore Root(TweenCore c)
    {
        while (c.Parent is not null) c = c.Parent;
        return c;
    }

    private TweenCore? Editable(string call)
    {
        if (Core is not { } c) return null;
        if (c.Started) throw new InvalidOperationException($"{call} on a tween of '{c.Describe()}' that already started; set options right after making it.");
        if (c.Parent is not null) throw new InvalidOperationException($"{call} on a tween of '{c.Describe()}' that is already in a sequence; set options before adding it.");
        return c;
    }

    private TweenCore? RootControl(string call)
    {
        if (Core is not { } c) return null;
        if (c.Parent is not null)
            throw new InvalidOperationException($"{call} on a tween of '{c.Describe()}' that belongs to a sequence; control the sequence instead.");
        return c;
    }

    private Tween Set(Action callback, Action<TweenCore, Action> assign)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Core is { } c) assign(c, callback);
        return this;
    }
}
