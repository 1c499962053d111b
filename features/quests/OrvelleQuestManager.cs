using Engine;
using Foundation;
using Template;

namespace Features.Quests;

/// <summary>
/// The quest engine: one controller per row of the quest table, made at start in row order; every frame it starts
/// over the quests whose reset rules hold, then advances every quest's status. A game that uses quests registers it
/// as a single instance under <see cref="IInitializable"/>, <see cref="ITickable"/> and itself, once the tables are
/// read and the records loaded. A quest that cannot get a controller is reported and left out; the others go on.
/// Main thread only.
/// </summary>
public sealed class OrvelleQuestManager : IInitializable, ITickable
{
    private readonly IDependencyContainer container;
    private readonly OrvelleQuestBlueprint questBlueprint;
    private readonly OrvelleQuestProgress questProgress;
    private readonly OrderedDictionary<string, OrvelleQuestController> controllers = new(StringComparer.Ordinal);
    // Reused by every tick, which must not allocate.
    private readonly List<KeyValuePair<string, OrvelleQuestController>> snapshot = [];

    public OrvelleQuestManager(IDependencyContainer container, OrvelleQuestBlueprint questBlueprint, OrvelleQuestProgress questProgress)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(questBlueprint);
        ArgumentNullException.ThrowIfNull(questProgress);
        this.container = container;
        this.questBlueprint = questBlueprint;
        this.questProgress = questProgress;
    }

    public void Initialize()
    {
        ReportUngrantableRewards();
        foreach (var id in questBlueprint.Keys)
            CreateController(id, controllers.Count);
    }

    public void Tick()
    {
        snapshot.Clear();
        for (var i = 0; i < controllers.Count; i++)
            snapshot.Add(controllers.GetAt(i));
        for (var i = 0; i < snapshot.Count; i++)
        {
            var (id, controller) = snapshot[i];
            if (!controller.CanBeReset())
                continue;
            // The new controller takes the old one's place, so the quests keep their table order.
            var place = controllers.IndexOf(id);
            controller.Dispose();
            controllers.RemoveAt(place);
            questProgress.Storage.Remove(id);
            CreateController(id, place);
        }

        for (var i = 0; i < controllers.Count; i++)
            controllers.GetAt(i).Value.UpdateStatus();
    }

    public OrvelleQuestController GetController(string id) =>
        controllers.TryGetValue(id, out var controller)
            ? controller
            : throw new KeyNotFoundException($"No quest controller has the id \"{id}\".");

    /// <summary>Every controller, in table order.</summary>
    public IReadOnlyList<OrvelleQuestController> GetAllControllers() => controllers.Values;

    // A stored state that cannot be paired with its row starts over; a controller that still cannot be made (a
    // broken reference, a handler that fails) leaves the quest out and its stored state as it is.
    private void CreateController(string id, int place)
    {
        var record = questBlueprint.GetDataById(id);
        var storage = questProgress.Storage;
        if (!storage.TryGetValue(id, out var quest))
        {
            quest = new OrvelleQuestProgress.Quest(record);
            storage[id] = quest;
        }
        else if (Mismatch(record, quest) is { } reason)
        {
            EngineConsole.Error($"The stored state of quest {id} does not pair with its row of {nameof(OrvelleQuestBlueprint)} ({reason}); the quest starts over.");
            quest = new OrvelleQuestProgress.Quest(record);
            storage[id] = quest;
        }

        OrvelleQuestController? controller = null;
        try
        {
            controller = container.Instantiate<OrvelleQuestController>();
            controller.Record = record;
            controller.Progress = quest;
            controller.Initialize();
            controllers.Insert(place, id, controller);
        }
        catch (Exception e)
        {
            controller?.Dispose();
            EngineConsole.Error($"The quest {id} has no controller and does not run: {e.GetType().Name}: {e.Message}");
        }
    }

    private static string? Mismatch(QuestRecord record, OrvelleQuestProgress.Quest quest) =>
        Mismatch(nameof(quest.StartProgress), record.StartConditions, quest.StartProgress)
        ?? Mismatch(nameof(quest.ShowProgress), record.ShowConditions, quest.ShowProgress)
        ?? Mismatch(nameof(quest.CompleteProgress), record.CompleteConditions, quest.CompleteProgress)
        ?? Mismatch(nameof(quest.ResetProgress), record.ResetConditions, quest.ResetProgress);

    // Each stored entry must be of the very class its condition makes.
    private static string? Mismatch(string list, List<ICondition> conditions, IReadOnlyList<ICondition.IProgress>? progresses)
    {
        if (progresses is null || progresses.Count != conditions.Count)
            return $"{list} holds {progresses?.Count ?? 0} entries for {conditions.Count} conditions";
        for (var i = 0; i < conditions.Count; i++)
        {
            var expected = conditions[i].SetupProgress().GetType();
            if (progresses[i]?.GetType() != expected)
                return $"{list} entry {i} is {progresses[i]?.GetType().FullName ?? "empty"}, not the {expected.FullName} of its condition";
        }

        return null;
    }

    // Such a reward would fail only when collected, after the quest is already marked collected.
    private void ReportUngrantableRewards()
    {
        var currencies = container.Resolve<OrvelleCurrencyBlueprint>();
        var items = container.Resolve<OrvelleItemBlueprint>();
        foreach (var (id, record) in questBlueprint)
        {
            foreach (var reward in record.Rewards)
            {
                if (reward.Id is null || (!currencies.ContainsKey(reward.Id) && !items.ContainsKey(reward.Id)))
                    EngineConsole.Error(
                        $"The quest {id} rewards \"{reward.Id}\", which is neither a currency of {nameof(OrvelleCurrencyBlueprint)} nor an item of {nameof(OrvelleItemBlueprint)}; collecting it will fail.");
            }
        }
    }
}
