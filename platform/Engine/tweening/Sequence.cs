namespace Engine;

/// <summary>
/// A handle to a sequence: a timeline of tweens, intervals and callbacks, built right after it is made
/// (before its first step). Nested tweens belong to the sequence: they play, complete and die with it, and
/// controlling one alone is an error. Callbacks fire each time the playhead crosses their time, in either
/// direction. Its own ease defaults to Linear. Converts to <see cref="Tween"/> for the shared controls.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween tween;

    internal Sequence(SequenceCore core) => tween = new Tween(core);

    public static implicit operator Tween(Sequence sequence) => sequence.tween;

    public bool IsActive => tween.IsActive;

    public bool IsPlaying => tween.IsPlaying;

    public object? Target => tween.Target;

    /// <summary>The timeline's length in seconds (one loop).</summary>
    public float Duration => tween.Duration;

    public float ElapsedPercentage(bool includeLoops = true) => tween.ElapsedPercentage(includeLoops);

    // ---- building ----

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween item)
    {
        if (Building("Append") is { } s) Nest(s, item, s.Duration, "Append");
        return this;
    }

    /// <summary>Adds a tween starting with the last appended, joined or inserted one.</summary>
    public Sequence Join(Tween item)
    {
        if (Building("Join") is { } s) Nest(s, item, s.LastAppendedStart, "Join");
        return this;
    }

    /// <summary>Adds a tween at <paramref name="time"/> seconds.</summary>
    public Sequence Insert(float time, Tween item)
    {
        CheckTime(time, nameof(time));
        if (Building("Insert") is { } s) Nest(s, item, time, "Insert");
        return this;
    }

    /// <summary>Lengthens the timeline by an empty interval.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckTime(seconds, nameof(seconds));
        if (Building("AppendInterval") is { } s) s.Extend(seconds);
        return this;
    }

    /// <summary>A callback at the end of the timeline as it is now.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Building("AppendCallback") is { } s) s.Add(s.Duration, null, callback);
        return this;
    }

    /// <summary>A callback at <paramref name="time"/> seconds (lengthening the timeline if needed).</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        CheckTime(time, nameof(time));
        ArgumentNullException.ThrowIfNull(callback);
        if (Building("InsertCallback") is { } s) s.Add(time, null, callback);
        return this;
    }

    // ---- options, callbacks and control (as on Tween) ----

    public Sequence SetEase(Ease ease) => With(tween.SetEase(ease));

    public Sequence SetDelay(float seconds) => With(tween.SetDelay(seconds));

    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) => With(tween.SetLoops(loops, loopType));

    public Sequence SetUnscaled(bool unscaled = true) => With(tween.SetUnscaled(unscaled));

    public Sequence SetTarget(object? target) => With(tween.SetTarget(target));

    public Sequence OnStart(Action callback) => With(tween.OnStart(callback));

    public Sequence OnUpdate(Action callback) => With(tween.OnUpdate(callback));

    public Sequence OnStepComplete(Action callback) => With(tween.OnStepComplete(callback));

    public Sequence OnComplete(Action callback) => With(tween.OnComplete(callback));

    public Sequence OnKill(Action callback) => With(tween.OnKill(callback));

    public void Play() => tween.Play();

    public void Pause() => tween.Pause();

    public void Restart(bool includeDelay = true) => tween.Restart(includeDelay);

    public void Complete() => tween.Complete();

    public void Kill(bool complete = false) => tween.Kill(complete);

    public Task<bool> WaitForCompletion() => tween.WaitForCompletion();

    public bool Equals(Sequence other) => tween.Equals(other.tween);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => tween.GetHashCode();

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);

    private Sequence With(Tween _) => this;

    private SequenceCore? Building(string call)
    {
        if (tween.Core is not SequenceCore s) return null;
        if (s.Started) throw new InvalidOperationException($"{call} on a sequence of '{s.Describe()}' that already started; build a sequence right after making it.");
        if (s.Parent is not null) throw new InvalidOperationException($"{call} on a sequence of '{s.Describe()}' that is nested in another sequence.");
        return s;
    }

    private static void Nest(SequenceCore sequence, Tween item, double start, string call)
    {
        if (item.Core is not { } child)
            throw new ArgumentException($"{call}: the tween given to the sequence of '{sequence.Describe()}' has already ended.", nameof(item));
        if (ReferenceEquals(child, sequence))
            throw new ArgumentException($"{call}: a sequence cannot contain itself.", nameof(item));
        if (child.Parent is not null)
            throw new ArgumentException($"{call}: the tween of '{child.Describe()}' already belongs to a sequence.", nameof(item));
        if (child.Started)
            throw new ArgumentException($"{call}: the tween of '{child.Describe()}' already started; nest tweens right after making them.", nameof(item));
        if (child.Loops < 0)
            throw new ArgumentException($"{call}: the tween of '{child.Describe()}' loops endlessly and cannot be nested.", nameof(item));
        child.Parent = sequence;
        sequence.Add(start, child, null);
    }

    private static void CheckTime(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(name, value, "Sequence times must be finite numbers of seconds >= 0.");
    }
}
