namespace Template;

/// <summary>The highlighted button of a first-time-user step was pressed, which finishes the step.</summary>
public sealed class FTUEButtonClickSignal : IHaveStepId
{
    public FTUEButtonClickSignal(string stepId) => StepId = stepId;

    public string StepId { get; }
}
