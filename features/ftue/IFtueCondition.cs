namespace Features.Ftue;

/// <summary>A game's check that a first-time-user step may start, found by the <c>RequireId</c> of the step's conditions.</summary>
public interface IFtueCondition
{
    string Id { get; }

    bool IsPassedCondition(string conditionDetail);
}
