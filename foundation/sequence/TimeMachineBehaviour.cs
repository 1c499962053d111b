using Engine;

namespace Foundation;

/// <summary>The settings of one time-machine clip; the track's mixer acts on them.</summary>
public sealed class TimeMachineBehaviour : ClipBehaviour
{
    public TimeMachineAction action;
    public Condition condition;
    public string? markerToJumpTo;
    public string? markerLabel;
    public float timeToJumpTo;
    /// <summary>Set by a Pause clip; the clip then does nothing more until the sequence is built again.</summary>
    public bool clipExecuted;

    public bool ConditionMet => condition == Condition.Always;
}
