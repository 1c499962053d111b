namespace Template;

/// <summary>Marks a state machine, so one can be registered and found without naming its class.</summary>
public interface IStateMachine
{
}
