/*
 * Ties a bus subscription to the handler's life: the quest controller sets Condition and Progress,
 * then calls Initialize, and calls Dispose when it drops the handler.
 */
using Foundation;

namespace Features.Quests;

/// <summary>A handler that follows one signal class on the bus while it lives.</summary>
public abstract class BaseSignalHandler<TCondition, TProgress, TSignal> : BaseCondition.BaseProgress.BaseHandler<TCondition, TProgress>
    where TCondition : class, ICondition
    where TProgress : class, ICondition.IProgress
{
    private readonly SignalBus signalBus;

    protected BaseSignalHandler(SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        this.signalBus = signalBus;
    }

    public override void Initialize() => signalBus.Subscribe<TSignal>(OnSignal);

    /// <summary>
    /// Pairs with Initialize; an override that skips the base call breaks the pairing.
    /// </summary>
    public override void Dispose() => signalBus.Unsubscribe<TSignal>(OnSignal);

    protected abstract void OnSignal(TSignal signal);
}
