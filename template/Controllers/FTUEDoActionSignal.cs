namespace Template;

/// <summary>Game code finished a first-time-user step.</summary>
public sealed class FTUEDoActionSignal : IHaveStepId
{
    public FTUEDoActionSignal(string stepId) => StepId = stepId;

    public string StepId { get; }
}
