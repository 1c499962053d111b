namespace Engine;

/// <summary>
/// Plays named clips of an <see cref="AnimationSet"/> on its object and children, one state at a time:
/// <see cref="Play"/> and <see cref="CrossFade"/> stop every other state (a cross-fade blends from the
/// current pose into the new state over the given time). Enabling plays the default clip; disabling stops
/// advancing (and puts shaken objects back). Advances in the update phase, by scaled time unless
/// <see cref="Unscaled"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    [Serialized] private AnimationSet? animations;
    [Serialized] private bool playAutomatically = true;
    [Serialized] private bool unscaled;

    private List<AnimatorState>? states;
    private AnimatorState? current;
    private float fadeLength;
    private float fadeElapsed;

    /// <summary>The clips; changing the set stops the states and makes new ones.</summary>
    public AnimationSet? Animations
    {
        get => animations;
        set
        {
            if (ReferenceEquals(animations, value)) return;
            StopAll();
            animations = value;
            states = null;
        }
    }

    /// <summary>Whether enabling plays the default clip (default true).</summary>
    public bool PlayAutomatically
    {
        get => playAutomatically;
        set => playAutomatically = value;
    }

    public bool Unscaled
    {
        get => unscaled;
        set => unscaled = value;
    }

    /// <summary>One state per clip, in the set's order.</summary>
    public IReadOnlyList<AnimatorState> States => states ??= (animations?.Clips ?? []).Select(c => new AnimatorState(c)).ToList();

    /// <summary>The state of that clip, or null.</summary>
    public AnimatorState? this[string name] => Find(name);

    public bool IsPlaying(string name) => Find(name) is { IsPlaying: true };

    /// <summary>True while any state plays.</summary>
    public bool IsPlayingAny => current is { IsPlaying: true };

    /// <summary>Plays the named state at full weight from its current time; every other state stops.</summary>
    public void Play(string name)
    {
        var state = Require(name);
        StartState(state, 0f);
    }

    /// <summary>Blends from the current pose into the named state over <paramref name="seconds"/>; every other state stops.</summary>
    public void CrossFade(string name, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A cross-fade takes a finite number of seconds >= 0.");
        StartState(Require(name), seconds);
    }

    /// <summary>Stops every state (times go back to 0).</summary>
    public void Stop() => StopAll();

    /// <summary>Stops one state.</summary>
    public void Stop(string name)
    {
        if (Find(name) is { IsPlaying: true } state) StopState(state);
    }

    protected internal override void OnEnable()
    {
        if (!playAutomatically || animations is null || States.Count == 0) return;
        var name = animations.DefaultClip.Length > 0 ? animations.DefaultClip : States[0].Name;
        if (Find(name) is { } state)
        {
            state.Time = 0;
            StartState(state, 0f);
        }
    }

    protected internal override void OnDisable()
    {
        if (current?.Bindings is { } bindings)
            foreach (var b in bindings) b.Release();
    }

    protected internal override void Update()
    {
        if (current is not { IsPlaying: true } state) return;
        var delta = unscaled ? SceneObject.Host.Time.UnscaledDeltaTime : SceneObject.Host.Time.DeltaTime;
        state.Time += delta * state.Speed;
        if (fadeElapsed < fadeLength) fadeElapsed = Math.Min(fadeLength, fadeElapsed + delta);
        var weight = fadeLength <= 0f ? 1f : fadeElapsed / fadeLength;
        var ended = state.WrapMode == WrapMode.Once && (state.Speed >= 0 ? state.Time >= state.Length : state.Time <= 0);
        Sample(state, weight);
        if (ended) StopState(state);
    }

    private void StartState(AnimatorState state, float fade)
    {
        foreach (var other in States)
            if (!ReferenceEquals(other, state) && other.IsPlaying) StopState(other);
        state.Bindings ??= Bind(state.Clip);
        foreach (var b in state.Bindings) b.Capture();
        state.IsPlaying = true;
        current = state;
        fadeLength = fade;
        fadeElapsed = 0f;
    }

    private void StopState(AnimatorState state)
    {
        state.IsPlaying = false;
        state.Time = 0;
        if (state.Bindings is { } bindings)
            foreach (var b in bindings) b.Release();
        if (ReferenceEquals(current, state)) current = null;
    }

    private void StopAll()
    {
        if (states is null) return;
        foreach (var s in states)
            if (s.IsPlaying) StopState(s);
    }

    private void Sample(AnimatorState state, float weight)
    {
        var t = state.ClipTime();
        foreach (var b in state.Bindings!)
        {
            try
            {
                b.Apply(t, weight);
            }
            catch (Exception e)
            {
                SceneObject.Host.Console.Exception(e, this);
            }
        }
    }

    private List<CurveBinding> Bind(AnimationClip clip)
    {
        var bindings = new List<CurveBinding>();
        foreach (var curve in clip.Curves)
        {
            if (curve.Bind(Transform) is { } b) bindings.Add(b);
            else SceneObject.Host.Console.Warning($"Animator on '{SceneObject.Path}': clip '{clip.Name}' animates '{curve.Path}', which is not below this object; that curve is left out.", this);
        }
        return bindings;
    }

    private AnimatorState? Find(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }

    private AnimatorState Require(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Find(name) ?? throw new ArgumentException($"The animator on '{SceneObject.Path}' has no clip named '{name}'.", nameof(name));
    }
}
