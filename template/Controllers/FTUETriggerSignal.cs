namespace Template;

/// <summary>Asks for a first-time-user step to start.</summary>
public sealed class FTUETriggerSignal
{
    public FTUETriggerSignal(string stepId) => StepId = stepId;

    public string StepId { get; }
}
