namespace Engine;

/// <summary>One clip of an <see cref="Animator"/> with its own playhead, speed and wrap mode.</summary>
public sealed class AnimatorState
{
    private float speed = 1f;
    private double time;

    internal AnimatorState(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    public float Length => Clip.Length;

    /// <summary>Seconds into the state (beyond the length for looping modes).</summary>
    public double Time
    {
        get => time;
        set
        {
            if (!double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(Time), value, $"The time of animator state '{Name}' must be finite.");
            time = value;
        }
    }

    /// <summary>Multiplies the time the state advances by (negative plays backward).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(Speed), value, $"The speed of animator state '{Name}' must be finite.");
            speed = value;
        }
    }

    public WrapMode WrapMode { get; set; }

    /// <summary>True while the state plays.</summary>
    public bool IsPlaying { get; internal set; }

    internal List<CurveBinding>? Bindings;

    /// <summary>Where in the clip the state's time falls under its wrap mode.</summary>
    internal double ClipTime()
    {
        var length = (double)Length;
        if (length <= 0) return 0;
        return WrapMode switch
        {
            WrapMode.Loop => Mod(time, length),
            WrapMode.PingPong => PingPong(time, length),
            _ => Math.Clamp(time, 0, length),
        };
    }

    private static double Mod(double t, double length)
    {
        var m = t % length;
        return m < 0 ? m + length : m;
    }

    private static double PingPong(double t, double length)
    {
        var m = Mod(t, 2 * length);
        return m <= length ? m : 2 * length - m;
    }
}
