namespace Engine;

/// <summary>
/// The clocks of one host, read once per frame: every reader in a frame sees the same values.
/// </summary>
public sealed class FrameTime
{
    /// <summary>Longest scaled frame: one slow frame never spirals.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    internal FrameTime() { }

    /// <summary>Scaled, capped time of this frame; inside a fixed step, <see cref="FixedDeltaTime"/>.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>The raw time of this frame, uncapped and unscaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled time since the start.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>Unscaled time since the start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real time since the start; keeps counting while the window is minimised.</summary>
    public double RealtimeSinceStartup => RealtimeSource();

    /// <summary>Frames begun since the start (the first frame is 1).</summary>
    public int FrameCount { get; private set; }

    /// <summary>Length of a fixed step in scaled time.</summary>
    public float FixedDeltaTime { get; } = 0.02f;

    /// <summary>Scale applied to <see cref="DeltaTime"/>; 0 stops scaled time and fixed steps.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(TimeScale), value, "Time scale must be a finite number >= 0.");
            timeScale = value;
        }
    }

    /// <summary>True while a fixed step runs.</summary>
    public bool InFixedStep { get; internal set; }

    internal float FrameDeltaTime { get; private set; }

    internal float FixedAccumulator { get; set; }

    internal Func<double> RealtimeSource { get; set; } = () => 0d;

    internal void BeginFrame(float rawDelta)
    {
        if (float.IsNaN(rawDelta) || rawDelta < 0f) rawDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = rawDelta;
        FrameDeltaTime = Math.Min(rawDelta, MaximumDeltaTime) * timeScale;
        ScaledTime += FrameDeltaTime;
        UnscaledTime += rawDelta;
        FixedAccumulator += FrameDeltaTime;
    }
}
