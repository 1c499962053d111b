using Engine;
using Foundation;
using Newtonsoft.Json;
using Template;
using UI;

namespace Features.Ftue;

/// <summary>
/// The first-time-user step engine: starts a requested step when its required steps are finished and its
/// conditions pass, shows and hides the objects the game ties to each step, and on a finish records the step and
/// moves to the next. A step whose row breaks the table's rules (an unknown step id, a condition no one
/// registered, conditions that are not a JSON list) is logged with its id and does not start; nothing it does
/// throws back at the sender of a signal. Main thread only.
/// </summary>
public sealed class OrvelleFTUESystem : IInitializable
{
    private readonly SignalBus signalBus;
    private readonly OrvelleFTUEDataController ftueDataController;
    private readonly OrvelleFTUEBlueprint ftueBlueprint;
    private readonly OrvelleFTUEController ftueController;
    private readonly IScreenManager screenManager;
    private readonly ILogService logger;

    public OrvelleFTUESystem(SignalBus signalBus, OrvelleFTUEDataController ftueDataController, OrvelleFTUEBlueprint ftueBlueprint,
        OrvelleFTUEController ftueController, IScreenManager screenManager, IEnumerable<IFtueCondition> ftueConditions, ILogService logger)
    {
        ArgumentNullException.ThrowIfNull(ftueConditions);
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.ftueDataController = ftueDataController ?? throw new ArgumentNullException(nameof(ftueDataController));
        this.ftueBlueprint = ftueBlueprint ?? throw new ArgumentNullException(nameof(ftueBlueprint));
        this.ftueController = ftueController ?? throw new ArgumentNullException(nameof(ftueController));
        this.screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
        foreach (var condition in ftueConditions)
            if (!IDToFtueConditions.TryAdd(condition.Id, condition))
                throw new ArgumentException(
                    $"Two first-time-user conditions have the id '{condition.Id}': {IDToFtueConditions[condition.Id].GetType().Name} and {condition.GetType().Name}.",
                    nameof(ftueConditions));
    }

    public Dictionary<string, IFtueCondition> IDToFtueConditions { get; } = new(StringComparer.Ordinal);

    /// <summary>Objects shown when their step starts and kept shown once it is finished.</summary>
    public Dictionary<string, HashSet<SceneObject>> StepIdToEnableObjects { get; } = new(StringComparer.Ordinal);

    /// <summary>Objects shown only while their step is active.</summary>
    public Dictionary<string, HashSet<SceneObject>> StepIdToDisableObjects { get; } = new(StringComparer.Ordinal);

    public void Initialize()
    {
        signalBus.Subscribe<FTUETriggerSignal>(OnTrigger);
        signalBus.Subscribe<FTUEButtonClickSignal>(OnFinish);
        signalBus.Subscribe<FTUEDoActionSignal>(OnFinish);
    }

    /// <summary>Whether <paramref name="stepId"/> may start now: unfinished, its required steps finished, its conditions passing.</summary>
    public bool IsFTUEActiveAble(string stepId)
    {
        if (ftueDataController.IsFinishedStep(stepId)) return false;
        var step = ftueBlueprint.GetDataById(stepId);
        if (step.RequireTriggerComplete.Exists(required => !ftueDataController.IsFinishedStep(required))) return false;
        var conditions = step.GetRequireCondition();
        return conditions is null || conditions.TrueForAll(c => IDToFtueConditions[c.RequireId].IsPassedCondition(c.ConditionDetail));
    }

    private void OnTrigger(FTUETriggerSignal signal) => Guarded(signal.StepId, () => StartStep(signal.StepId));

    private void OnFinish(IHaveStepId signal) => Guarded(signal.StepId, () => FinishStep(signal.StepId));

    private void StartStep(string stepId)
    {
        if (string.IsNullOrEmpty(stepId) || ftueController.ThereIsFTUEActive) return;
        if (BrokenRule(stepId) is { } reason)
        {
            logger.Error($"First-time-user step '{stepId}' does not start: {reason}.");
            return;
        }
        var enableObjects = ObjectsOf(StepIdToEnableObjects, stepId);
        if (IsFTUEActiveAble(stepId))
        {
            SetActive(enableObjects, true);
            ftueController.DoActiveFTUE(stepId, ObjectsOf(StepIdToDisableObjects, stepId));
        }
        else
        {
            SetActive(enableObjects, ftueDataController.IsFinishedStep(stepId));
        }
    }

    private void FinishStep(string stepId)
    {
        if (!ftueBlueprint.TryGetValue(stepId ?? "", out var step))
        {
            logger.Error($"First-time-user step '{stepId}' cannot finish: the table \"OrvelleFTUE\" has no such step.");
            return;
        }
        try
        {
            ftueDataController.CompleteStep(stepId!);
        }
        catch (InvalidDataException e)
        {
            // The step itself is recorded before a previous step the table lacks stops the chain.
            logger.Error($"First-time-user step '{stepId}' finished, but not all its previous steps: {e.Message}.");
        }
        SetActive(ObjectsOf(StepIdToDisableObjects, stepId!), false);
        ftueController.DoDeactiveFTUE(stepId!);
        if (step.NextStepId.Length > 0) StartStep(step.NextStepId);
    }

    /// <summary>Why the row of <paramref name="stepId"/> breaks the table's rules, or null when it keeps them.</summary>
    private string? BrokenRule(string stepId)
    {
        if (!ftueBlueprint.TryGetValue(stepId, out var step)) return "the table \"OrvelleFTUE\" has no such step";
        if (step.NextStepId.Length > 0 && !ftueBlueprint.ContainsKey(step.NextStepId))
            return $"its NextStepId '{step.NextStepId}' is not a step of the table";
        if (step.RequireTriggerComplete.Find(required => !ftueBlueprint.ContainsKey(required)) is { } missing)
            return $"its RequireTriggerComplete step '{missing}' is not a step of the table";
        List<RequireCondition>? conditions;
        try
        {
            conditions = step.GetRequireCondition();
        }
        catch (JsonException e)
        {
            return $"its RequireCondition is not a JSON list of conditions ({e.Message})";
        }
        if (conditions is null) return null;
        if (conditions.Contains(null!)) return "its RequireCondition holds an empty entry";
        if (conditions.Find(c => !IDToFtueConditions.ContainsKey(c.RequireId)) is { } unknown)
            return $"its RequireCondition names the condition '{unknown.RequireId}', which is not registered";
        return null;
    }

    // A failure inside a step (a condition's own check, a missing object) is the step's, not the sender's.
    private void Guarded(string? stepId, Action handle)
    {
        try
        {
            handle();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            logger.Error($"First-time-user step '{stepId}' failed: {e.Message}");
            logger.Exception(e);
        }
    }

    private static HashSet<SceneObject> ObjectsOf(Dictionary<string, HashSet<SceneObject>> map, string stepId)
    {
        if (!map.TryGetValue(stepId, out var objects)) map[stepId] = objects = [];
        return objects;
    }

    private static void SetActive(HashSet<SceneObject> objects, bool active)
    {
        foreach (var obj in objects) obj.Alive()?.SetActive(active);
    }
}
