namespace Engine;

/// <summary>A clip placed on a track: start and duration in seconds, a display name, and the behaviour it makes.</summary>
public abstract class ClipAsset
{
    private double start;
    private double duration;

    public double Start
    {
        get => start;
        set => start = CheckTime(value, nameof(Start));
    }

    public double Duration
    {
        get => duration;
        set => duration = CheckTime(value, nameof(Duration));
    }

    public double End => start + duration;

    /// <summary>The name shown for the clip; tracks may set it when the graph is built.</summary>
    public string DisplayName { get; set; } = "";

    /// <summary>The clip's own behaviour for one graph.</summary>
    protected internal abstract ClipBehaviour CreateBehaviour(SequenceBuildContext context);

    private static double CheckTime(double value, string name)
    {
        if (!double.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(name, value, "Clip times must be finite numbers of seconds >= 0.");
        return value;
    }
}
