using Engine.UI;
using Foundation;
using Foundation.Extensions;
using Template;

namespace Features.Quests;

/// <summary>
/// Drives one quest: pairs its row with its stored state, keeps a live handler for each condition of the lists its
/// status still watches, sets the status bits as those lists hold, announcing each bit, and grants the rewards on
/// collection. Made by the quest manager through the container, never registered. Main thread only.
/// </summary>
public sealed class OrvelleQuestController : IDisposable
{
    private readonly IDependencyContainer container;
    private readonly SignalBus signalBus;
    private readonly OrvelleInventoryDataController inventoryDataController;
    private readonly QuestStatusChangedSignal statusChangedSignal;
    // By the progress object itself: two progress objects may hold equal values.
    private readonly Dictionary<ICondition.IProgress, ICondition.IProgress.IHandler> handlers = new(ReferenceEqualityComparer.Instance);

    public OrvelleQuestController(IDependencyContainer container, SignalBus signalBus, OrvelleInventoryDataController inventoryDataController)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(inventoryDataController);
        this.container = container;
        this.signalBus = signalBus;
        this.inventoryDataController = inventoryDataController;
        statusChangedSignal = new QuestStatusChangedSignal(this);
    }

    public QuestRecord Record { get; set; } = null!;

    /// <summary>The quest's stored state, shared with <see cref="OrvelleQuestProgress.Storage"/> and changed in place.</summary>
    public OrvelleQuestProgress.Quest Progress { get; set; } = null!;

    /// <summary>Makes the handlers of the lists the status still watches; the reset list is always watched.</summary>
    public void Initialize()
    {
        CreateHandlers(Record.ResetConditions, Progress.ResetProgress);
        var status = Progress.Status;
        if ((status & QuestStatus.Started) == 0)
            CreateHandlers(Record.StartConditions, Progress.StartProgress);
        if ((status & QuestStatus.Shown) == 0)
            CreateHandlers(Record.ShowConditions, Progress.ShowProgress);
        if ((status & (QuestStatus.Started | QuestStatus.Collected)) == QuestStatus.Started)
            CreateHandlers(Record.CompleteConditions, Progress.CompleteProgress);
    }

    /// <summary>Sets each bit whose list now holds, in the order started, shown, completed; one signal per bit.</summary>
    public void UpdateStatus()
    {
        if ((Progress.Status & QuestStatus.Started) == 0 && IsSatisfied(Progress.StartProgress))
        {
            Progress.Status |= QuestStatus.Started;
            RemoveHandlers(Progress.StartProgress);
            CreateHandlers(Record.CompleteConditions, Progress.CompleteProgress);
            signalBus.Fire(statusChangedSignal);
        }

        if ((Progress.Status & QuestStatus.Shown) == 0 && IsSatisfied(Progress.ShowProgress))
        {
            Progress.Status |= QuestStatus.Shown;
            RemoveHandlers(Progress.ShowProgress);
            signalBus.Fire(statusChangedSignal);
        }

        // Completion needs the start only: a quest may complete before it is shown.
        if ((Progress.Status & (QuestStatus.Started | QuestStatus.Completed)) == QuestStatus.Started && IsSatisfied(Progress.CompleteProgress))
        {
            Progress.Status |= QuestStatus.Completed;
            signalBus.Fire(statusChangedSignal);
        }
    }

    /// <summary>Whether the quest must start over: it has reset rules, they hold, and no reward is waiting.</summary>
    public bool CanBeReset() =>
        Record.ResetConditions.Count > 0 && Progress.Status != QuestStatus.NotCollected && IsSatisfied(Progress.ResetProgress);

    /// <summary>
    /// Marks a quest whose reward waits as collected and grants its rewards, all at once, the currencies flying from
    /// <paramref name="startPosition"/> when given; completes when every grant has. A grant that fails does not stop
    /// the others and faults the returned task. Any other status does nothing.
    /// </summary>
    public Task CollectReward(RectTransform? startPosition = null)
    {
        if (Progress.Status != QuestStatus.NotCollected)
            return Task.CompletedTask;
        RemoveHandlers(Progress.CompleteProgress);
        Progress.Status = QuestStatus.All;
        var rewards = Record.Rewards;
        var grants = new Task[rewards.Count];
        for (var i = 0; i < grants.Length; i++)
            grants[i] = Grant(rewards[i], startPosition);
        return Task.WhenAll(grants);
    }

    /// <summary>The live handlers of the complete list, in its order; a condition without one fails the lookup.</summary>
    public IReadOnlyList<ICondition.IProgress.IHandler> GetCompleteProgressHandlers()
    {
        var progresses = Progress.CompleteProgress;
        var found = new ICondition.IProgress.IHandler[progresses.Count];
        for (var i = 0; i < found.Length; i++)
            found[i] = handlers[progresses[i]];
        return found;
    }

    public void Dispose()
    {
        foreach (var handler in handlers.Values)
            handler.Dispose();
        handlers.Clear();
    }

    private Task Grant(IReward reward, RectTransform? startPosition)
    {
        try
        {
            return inventoryDataController.AddGenericReward(reward.Id ?? string.Empty, reward.Value, startPosition, null);
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    private void CreateHandlers(List<ICondition> conditions, IReadOnlyList<ICondition.IProgress> progresses)
    {
        foreach (var (condition, progress) in IterTools.StrictZip(conditions, progresses))
        {
            if (handlers.ContainsKey(progress))
                continue;
            var handler = (ICondition.IProgress.IHandler)container.Instantiate(progress.HandlerType);
            handler.Condition = condition;
            handler.Progress = progress;
            handler.Initialize();
            handlers.Add(progress, handler);
        }
    }

    private void RemoveHandlers(IReadOnlyList<ICondition.IProgress> progresses)
    {
        for (var i = 0; i < progresses.Count; i++)
        {
            if (handlers.Remove(progresses[i], out var handler))
                handler.Dispose();
        }
    }

    // Stops at the first condition that does not hold: clock, level and ad conditions compute on every ask.
    private bool IsSatisfied(IReadOnlyList<ICondition.IProgress> progresses)
    {
        for (var i = 0; i < progresses.Count; i++)
        {
            if (!handlers[progresses[i]].IsSatisfied())
                return false;
        }

        return true;
    }
}
