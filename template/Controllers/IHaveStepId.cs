namespace Template;

/// <summary>A signal about one first-time-user step.</summary>
public interface IHaveStepId
{
    string StepId { get; }
}
