using Engine;

namespace Foundation;

/// <summary>
/// Steps the <see cref="SequencePlayer"/> of its object by hand at <see cref="TimeScale"/> and reports the
/// player's time every frame through <see cref="OnUpdate"/>. The player is taken when the driver wakes. Once a
/// time scale other than 1 is set the player stays in manual stepping, advanced here by the frame's delta time
/// times the scale.
/// </summary>
public sealed class SequencePlayerDriver : Behaviour
{
    private const float ManualStepThreshold = 0.001f;

    private SequencePlayer? player;
    private Action<double>? onUpdate;
    private List<Action<double>>? registeredActions;
    private float timeScale = 1f;
    [Serialized] private double startTime;
    [Serialized] private double endTime;

    /// <summary>Called every frame with the player's time, once per time a callback was added.</summary>
    public event Action<double> OnUpdate
    {
        add
        {
            onUpdate += value;
            RegisteredActions.Add(value);
        }
        remove
        {
            onUpdate -= value;
            RegisteredActions.Remove(value);
        }
    }

    /// <summary>The callbacks added through <see cref="OnUpdate"/> and not removed, in the order added.</summary>
    public List<Action<double>> RegisteredActions => registeredActions ??= new();

    /// <summary>Any value further than 0.001 from 1 puts the player into manual stepping, permanently.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            timeScale = value;
            if (MathF.Abs(value - 1f) > ManualStepThreshold && player.Alive() is { } p) p.UpdateMode = SequenceUpdateMode.Manual;
        }
    }

    /// <summary>Stored only.</summary>
    public double StartTime
    {
        get => startTime;
        set => startTime = value;
    }

    /// <summary>Stored only.</summary>
    public double EndTime
    {
        get => endTime;
        set => endTime = value;
    }

    /// <summary>The sequence player found on this object when the driver woke, or null.</summary>
    public SequencePlayer? Player => player;

    protected override void Awake()
    {
        player = GetComponent<SequencePlayer>();
        registeredActions = new();
        timeScale = 1f;
    }

    protected override void Update()
    {
        if (player.Alive() is not { } p) return;
        if (p.UpdateMode == SequenceUpdateMode.Manual)
        {
            var step = SceneObject.Host.Time.DeltaTime * timeScale;
            p.Time += step;
            p.Evaluate();
        }
        onUpdate?.Invoke(p.Time);
    }
}
