namespace Template;

/// <summary>Owns the finished first-time-user steps; finishing a step also finishes the steps it follows.</summary>
public class OrvelleFTUEDataController : IOrvelleControllerData
{
    private readonly OrvelleFTUEData ftueData;
    private readonly OrvelleFTUEBlueprint ftueBlueprint;

    public OrvelleFTUEDataController(OrvelleFTUEData ftueData, OrvelleFTUEBlueprint ftueBlueprint)
    {
        ArgumentNullException.ThrowIfNull(ftueData);
        ArgumentNullException.ThrowIfNull(ftueBlueprint);
        this.ftueData = ftueData;
        this.ftueBlueprint = ftueBlueprint;
    }

    public bool IsFinishedStep(string stepId) => ftueData.FinishedStep.Contains(stepId);

    /// <summary>
    /// Finishes the step, then each of its previous steps in table order, and theirs in turn. A step already
    /// finished ends its branch, so a cycle in the table ends too. An id the table lacks is recorded before its
    /// row lookup fails with the table's error.
    /// </summary>
    public void CompleteStep(string stepId)
    {
        ArgumentNullException.ThrowIfNull(stepId);
        if (IsFinishedStep(stepId))
            return;
        ftueData.FinishedStep.Add(stepId);
        foreach (var previousStep in ftueBlueprint.GetDataById(stepId).PreviousSteps)
            CompleteStep(previousStep);
    }
}
