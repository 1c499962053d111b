namespace Engine;

/// <summary>
/// Plays a <see cref="SequenceAsset"/> on its object: builds a graph (one mixer per track, one behaviour per
/// clip) on first play or evaluation, binds each track to an object set per player (by track name), and
/// evaluates the clips under the playhead. It advances right after the tweens, by unscaled time unless set
/// otherwise. <see cref="Stopped"/> is raised once per play: at the end (end behaviour None), on
/// <see cref="Stop"/>, or when its object is disabled or destroyed mid-play. A player without an asset does
/// nothing. A behaviour or mixer that throws is logged with this player's object; evaluation goes on with the
/// next track and the next frame.
/// </summary>
public sealed class SequencePlayer : Behaviour
{
    private const double Tolerance = 1e-6;

    [Serialized] private SequenceAsset? asset;
    [Serialized] private bool playOnAwake = true;
    [Serialized] private SequenceUpdateMode updateMode = SequenceUpdateMode.Unscaled;
    [Serialized] private SequenceEndBehaviour endBehaviour = SequenceEndBehaviour.None;
    [Serialized] private Dictionary<string, EngineObject> bindings = new();

    private Graph? graph;
    private PlayState state;
    private double time;
    private int playFrame;
    private int frameId;

    private enum PlayState { Stopped, Playing, Paused }

    /// <summary>The sequence played; changing it stops a running play and rebuilds the graph.</summary>
    public SequenceAsset? Asset
    {
        get => asset;
        set
        {
            if (ReferenceEquals(asset, value)) return;
            if (state != PlayState.Stopped) Stop();
            asset = value;
            graph = null;
        }
    }

    /// <summary>Whether the player starts by itself before its object's first frame (default true).</summary>
    public bool PlayOnAwake
    {
        get => playOnAwake;
        set => playOnAwake = value;
    }

    public SequenceUpdateMode UpdateMode
    {
        get => updateMode;
        set => updateMode = value;
    }

    public SequenceEndBehaviour EndBehaviour
    {
        get => endBehaviour;
        set => endBehaviour = value;
    }

    /// <summary>The playhead in seconds; setting it applies at the next evaluation (or <see cref="Evaluate"/>).</summary>
    public double Time
    {
        get => time;
        set
        {
            if (!double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(Time), value, $"The time of the sequence player on '{SceneObject.Path}' must be finite.");
            time = Math.Max(0d, value);
        }
    }

    /// <summary>The asset's duration (0 without an asset).</summary>
    public double Duration => asset?.Duration ?? 0d;

    /// <summary>True between <see cref="Play"/> and the end, a pause or a stop.</summary>
    public bool IsPlaying => state == PlayState.Playing;

    /// <summary>Raised once per play when it ends (see the class summary).</summary>
    public event Action<SequencePlayer>? Stopped;

    /// <summary>Binds a track (by its name) to an object: a scene object or a component, as the track expects.</summary>
    public void SetBinding(string trackName, EngineObject? bound)
    {
        ArgumentNullException.ThrowIfNull(trackName);
        if (bound is null) bindings.Remove(trackName);
        else bindings[trackName] = bound;
        graph = null;
    }

    public void SetBinding(TrackAsset track, EngineObject? bound)
    {
        ArgumentNullException.ThrowIfNull(track);
        SetBinding(track.Name, bound);
    }

    public EngineObject? GetBinding(string trackName) => bindings.TryGetValue(trackName, out var b) ? b : null;

    /// <summary>Starts or resumes; the current time is applied at once.</summary>
    public void Play()
    {
        if (asset is null) return;
        if (state == PlayState.Playing) return;
        if (state == PlayState.Stopped) frameId = 0;
        state = PlayState.Playing;
        playFrame = SceneObject.Host.Time.FrameCount;
        SequencePlayerRunner.Of(SceneObject.Host).Add(this);
        Apply(0f);
    }

    /// <summary>Holds the playhead; the clips under it are told they stop.</summary>
    public void Pause()
    {
        if (state != PlayState.Playing) return;
        state = PlayState.Paused;
        SequencePlayerRunner.Of(SceneObject.Host).Remove(this);
        StopClips();
    }

    /// <summary>Ends the play (raising <see cref="Stopped"/> when one was running) and goes back to time 0.</summary>
    public void Stop() => End(raise: true);

    /// <summary>Applies the current time at once (playing or not).</summary>
    public void Evaluate()
    {
        if (asset is null) return;
        Apply(0f);
    }

    internal void Advance(int frame, float scaledDelta, float unscaledDelta)
    {
        if (state != PlayState.Playing || frame <= playFrame || updateMode == SequenceUpdateMode.Manual) return;
        var delta = updateMode == SequenceUpdateMode.Scaled ? scaledDelta : unscaledDelta;
        var duration = Duration;
        time += delta;
        if (time < duration - Tolerance)
        {
            Apply(delta);
            return;
        }
        switch (endBehaviour)
        {
            case SequenceEndBehaviour.Hold:
                time = duration;
                Apply(delta);
                break;
            case SequenceEndBehaviour.Loop when duration > 0:
                time %= duration;
                if (duration - time <= Tolerance) time = 0;
                Apply(delta);
                break;
            default:
                time = duration;
                Apply(delta);
                End(raise: true);
                break;
        }
    }

    protected internal override void Start()
    {
        if (playOnAwake && asset is not null && state == PlayState.Stopped) Play();
    }

    protected internal override void OnDisable() => End(raise: true);

    protected internal override void OnDestroy() => graph = null;

    private void End(bool raise)
    {
        if (state == PlayState.Stopped) return;
        if (state == PlayState.Playing) StopClips();
        state = PlayState.Stopped;
        time = 0;
        if (Owner is { } owner) SequencePlayerRunner.Of(owner.Host).Remove(this);
        if (!raise) return;
        try
        {
            Stopped?.Invoke(this);
        }
        catch (Exception e)
        {
            SceneObject.Host.Console.Exception(e, this);
        }
    }

    private void Apply(float delta)
    {
        graph ??= Build();
        var id = frameId++;
        foreach (var track in graph.Tracks) track.Evaluate(this, time, Duration, delta, id);
    }

    private void StopClips()
    {
        if (graph is null) return;
        foreach (var track in graph.Tracks) track.StopAll(this, time, Duration);
    }

    private Graph Build()
    {
        var tracks = new List<TrackGraph>();
        foreach (var track in asset!.Tracks)
        {
            var bound = bindings.TryGetValue(track.Name, out var b) ? b : null;
            var context = new SequenceBuildContext(this, track, bound);
            try
            {
                var mixer = track.CreateMixer(context);
                var behaviours = new ClipBehaviour[track.Clips.Count];
                for (var i = 0; i < behaviours.Length; i++) behaviours[i] = track.Clips[i].CreateBehaviour(context);
                foreach (var behaviour in behaviours) behaviour.OnCreated(context);
                mixer.OnCreated(context);
                tracks.Add(new TrackGraph(track, bound, mixer, behaviours));
            }
            catch (Exception e)
            {
                SceneObject.Host.Console.Exception(new InvalidOperationException($"Building track '{track.Name}' ({track.GetType().Name}) of the sequence '{asset.Name}' failed; the track is left out.", e), this);
            }
        }
        return new Graph(tracks);
    }

    private sealed record Graph(List<TrackGraph> Tracks);

    private sealed class TrackGraph
    {
        private readonly TrackAsset track;
        private readonly object? bound;
        private readonly ClipBehaviour mixer;
        private readonly ClipBehaviour[] behaviours;
        private readonly bool[] active;
        private readonly MixerInput[] inputs;

        public TrackGraph(TrackAsset track, object? bound, ClipBehaviour mixer, ClipBehaviour[] behaviours)
        {
            this.track = track;
            this.bound = bound;
            this.mixer = mixer;
            this.behaviours = behaviours;
            active = new bool[behaviours.Length];
            inputs = new MixerInput[behaviours.Length];
        }

        public void Evaluate(SequencePlayer player, double time, double duration, float delta, int frameId)
        {
            try
            {
                for (var i = 0; i < behaviours.Length; i++)
                {
                    var clip = track.Clips[i];
                    // A clip that ends with the sequence is still under the playhead on the last frame.
                    var under = time >= clip.Start - Tolerance && (time < clip.End - Tolerance || (clip.End >= duration - Tolerance && time <= clip.End + Tolerance));
                    var local = Math.Clamp(time - clip.Start, 0d, clip.Duration);
                    var frame = new ClipFrame(player, clip, bound, local, clip.Duration, time, delta, frameId, Array.Empty<MixerInput>());
                    if (under && !active[i])
                    {
                        active[i] = true;
                        behaviours[i].OnClipBegin(frame);
                    }
                    else if (!under && active[i])
                    {
                        active[i] = false;
                        behaviours[i].OnClipStop(frame);
                    }
                    if (under) behaviours[i].ProcessFrame(frame);
                    inputs[i] = new MixerInput(clip, behaviours[i], under ? 1f : 0f, local);
                }
                mixer.ProcessFrame(new ClipFrame(player, null, bound, time, duration, time, delta, frameId, inputs));
            }
            catch (Exception e)
            {
                player.SceneObject.Host.Console.Exception(new InvalidOperationException($"Track '{track.Name}' ({track.GetType().Name}) of the sequence player on '{player.SceneObject.Path}' failed at {time:0.###} s.", e), player);
            }
        }

        public void StopAll(SequencePlayer player, double time, double duration)
        {
            for (var i = 0; i < behaviours.Length; i++)
            {
                if (!active[i]) continue;
                active[i] = false;
                var clip = track.Clips[i];
                try
                {
                    behaviours[i].OnClipStop(new ClipFrame(player, clip, bound, Math.Clamp(time - clip.Start, 0d, clip.Duration), clip.Duration, time, 0f, 0, Array.Empty<MixerInput>()));
                }
                catch (Exception e)
                {
                    player.SceneObject.Host.Console.Exception(e, player);
                }
            }
        }
    }
}
