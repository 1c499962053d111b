namespace Engine;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> or <see cref="Sequence"/> handle. Every rent gives a new
/// <see cref="Id"/>, so a handle kept after its tween ended never reaches the tween that reuses the object.
/// Time is the elapsed time since creation, delay and loops included; <see cref="Goto"/> moves it and
/// applies what that time shows, firing the callbacks it crosses.
/// </summary>
internal abstract class TweenCore
{
    // Float durations against sums of float frame deltas: an end reached within this counts as reached.
    private const double Epsilon = 1e-6;

    internal int Id;
    internal TweenRunner Runner = null!;
    internal object? Target;
    internal Ease Ease;
    internal double Duration;
    internal double Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal bool Unscaled;
    internal bool Relative;
    internal Action? OnStart, OnUpdate, OnStepComplete, OnComplete, OnKill;
    internal TaskCompletionSource<bool>? Completion;
    internal SequenceCore? Parent;
    internal bool Alive;
    internal bool Paused;
    internal bool Started;
    internal bool Completed;
    internal int CreatedFrame;
    internal double Position;
    internal int Loop;

    /// <summary>The id and outcome of this object's last ended tween, for handles asking after the end.</summary>
    internal int EndedId;
    internal bool EndedCompleted;

    internal abstract Ease DefaultEase { get; }

    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + Duration * Loops;

    internal bool IsRoot => Parent is null;

    /// <summary>Reads the start values (and makes relative ends absolute).</summary>
    protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="loopPosition"/> seconds into loop <paramref name="loop"/>.</summary>
    protected abstract void Render(int loop, double loopPosition, bool silent);

    /// <summary>Called when a Restart loop wraps back to its start (sequences rewind their children).</summary>
    protected virtual void RewindLoop() { }

    /// <summary>True when this tween (or one nested in it) drives an object that was destroyed.</summary>
    internal virtual bool TargetGone => Target is EngineObject o && o.IsDestroyed;

    internal virtual void Reset()
    {
        Target = null;
        Ease = DefaultEase;
        Duration = 0;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        Relative = false;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        Completion = null;
        Parent = null;
        Paused = false;
        Started = false;
        Completed = false;
        Position = 0;
        Loop = 0;
    }

    /// <summary>Eased progress of a loop position: Yoyo's odd loops run the same curve mirrored in time.</summary>
    protected double EasedProgress(int loop, double loopPosition)
    {
        if (Duration <= 0)
        {
            // A zero-length tween shows its start until it has run, then its end state.
            if (loopPosition <= 0) return 0d;
            return LoopType == LoopType.Yoyo && (LoopsCounted - 1) % 2 == 1 ? 0d : 1d;
        }
        var t = loopPosition / Duration;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) t = 1d - t;
        return Easing.Evaluate(Ease, t);
    }

    /// <summary>Loops as a count (an endless zero-length tween counts as one).</summary>
    private int LoopsCounted => Loops < 0 ? 1 : Loops;

    /// <summary>
    /// Moves to <paramref name="to"/> seconds (clamped to the tween's length) and applies it.
    /// Forward moves fire OnStart, OnStepComplete per finished loop, OnUpdate and OnComplete; backward
    /// moves (a parent sequence playing in reverse or rewinding) only apply values and OnUpdate.
    /// </summary>
    internal void Goto(double to, bool silent = false)
    {
        if (to < 0) to = 0;
        var zeroLength = Duration <= 0;
        var total = zeroLength ? Delay : TotalDuration;
        if (to > total) to = total;
        var forward = to >= Position;
        Position = to;

        if (to < Delay || (!forward && to <= Delay))
        {
            if (!Started) return;
            Loop = 0;
            Completed = false;
            Render(0, 0, silent);
            if (!silent) OnUpdate?.Invoke();
            return;
        }

        if (!Started)
        {
            Started = true;
            Startup();
            if (!silent) OnStart?.Invoke();
        }

        int loop;
        double loopPosition;
        bool atEnd;
        if (zeroLength)
        {
            loop = LoopsCounted - 1;
            loopPosition = 1;
            atEnd = true;
        }
        else
        {
            var t = to - Delay;
            if (Loops > 0 && t >= Duration * Loops - Epsilon)
            {
                loop = Loops - 1;
                loopPosition = Duration;
                atEnd = true;
            }
            else
            {
                loop = (int)Math.Floor(t / Duration + Epsilon);
                loopPosition = Math.Max(0d, t - loop * Duration);
                atEnd = false;
            }
        }

        if (forward)
        {
            if (Completed) return;
            while (Loop < loop)
            {
                // Finish the loop being left, then start the next one.
                if (!zeroLength) Render(Loop, Duration, silent);
                if (!silent) OnStepComplete?.Invoke();
                Loop++;
                if (LoopType == LoopType.Restart && !zeroLength) RewindLoop();
                if (!Alive) return;
            }
            Render(loop, loopPosition, silent);
            Loop = loop;
            if (!silent) OnUpdate?.Invoke();
            if (atEnd && Alive)
            {
                Completed = true;
                if (!silent)
                {
                    OnStepComplete?.Invoke();
                    OnComplete?.Invoke();
                }
                if (IsRoot && Alive) Runner.Finish(this, completed: true);
            }
        }
        else
        {
            Completed = atEnd;
            Loop = loop;
            Render(loop, loopPosition, silent);
            if (!silent) OnUpdate?.Invoke();
        }
    }

    /// <summary>Jumps to the end state: the last loop's end (an endless tween ends with its current loop).</summary>
    internal void GotoEnd()
    {
        if (Loops < 0) Loops = Loop + 1;
        Goto(TotalDuration);
    }

    /// <summary>Progress of the whole tween (or of the current loop), delay excluded, 0..1.</summary>
    internal float ElapsedPercentage(bool includeLoops)
    {
        if (Duration <= 0) return Completed ? 1f : 0f;
        var t = Math.Max(0d, Position - Delay);
        if (includeLoops && Loops > 0) return (float)Math.Clamp(t / (Duration * Loops), 0d, 1d);
        if (Completed) return 1f;
        var inLoop = t - Loop * Duration;
        return (float)Math.Clamp(inLoop / Duration, 0d, 1d);
    }

    /// <summary>What log lines call this tween: its target, else its kind.</summary>
    internal string Describe() => Target switch
    {
        null => GetType().Name.Replace("Core", "") + " without target",
        EngineObject o => o.IsTornDown ? o.ToString() : o.DescribeForLog(),
        _ => Target.ToString() ?? Target.GetType().Name,
    };
}
