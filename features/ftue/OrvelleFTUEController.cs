using Engine;
using Foundation;
using Template;

namespace Features.Ftue;

/// <summary>Presents the active first-time-user step: shows its objects and highlights what it points at. Main thread only.</summary>
public sealed class OrvelleFTUEController
{
    private readonly HighlightController highlightController;
    private readonly OrvelleFTUEBlueprint ftueBlueprint;
    private readonly SignalBus signalBus;
    private string activeStepId = "";

    public OrvelleFTUEController(HighlightController highlightController, OrvelleFTUEBlueprint ftueBlueprint, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(highlightController);
        ArgumentNullException.ThrowIfNull(ftueBlueprint);
        ArgumentNullException.ThrowIfNull(signalBus);
        this.highlightController = highlightController;
        this.ftueBlueprint = ftueBlueprint;
        this.signalBus = signalBus;
    }

    public bool ThereIsFTUEActive => activeStepId.Length > 0;

    /// <summary>Makes <paramref name="stepId"/> the active step, shows <paramref name="disableObjects"/> and, without waiting, highlights its path with hands.</summary>
    public void DoActiveFTUE(string stepId, HashSet<SceneObject> disableObjects)
    {
        ArgumentNullException.ThrowIfNull(stepId);
        ArgumentNullException.ThrowIfNull(disableObjects);
        var step = ftueBlueprint.GetDataById(stepId);
        activeStepId = stepId;
        foreach (var obj in disableObjects) obj.Alive()?.SetActive(true);
        if (step.HighLightPath.Length > 0) Highlight(step).Forget();
    }

    /// <summary>Ends <paramref name="stepId"/> when it is the active step, turning its highlight off.</summary>
    public void DoDeactiveFTUE(string stepId)
    {
        if (string.IsNullOrEmpty(stepId) || stepId != activeStepId) return;
        activeStepId = "";
        if (ftueBlueprint.GetDataById(stepId).HighLightPath.Length > 0) highlightController.TurnOffHighlight();
    }

    private async Task Highlight(OrvelleFTUERecord step)
    {
        var stepId = step.Id;
        await highlightController.SetHighlight(step.HighLightPath, step.ButtonCanClick, () => signalBus.Fire(new FTUEButtonClickSignal(stepId)));
        highlightController.ConfigHand(TypeConfigHand.AllAppear, step.HandSizeDelta, step.Radius, step.HandAnchor, step.HandRotation);
    }
}
