using Foundation;
using Template;

namespace Features.Ftue;

/// <summary>A source of first-time-user triggers: it listens to the game and asks for steps to start.</summary>
public abstract class FTUEBaseListen : IInitializable
{
    protected readonly SignalBus SignalBus;
    protected readonly OrvelleFTUEBlueprint FtueBlueprint;

    protected FTUEBaseListen(SignalBus signalBus, OrvelleFTUEBlueprint ftueBlueprint)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(ftueBlueprint);
        SignalBus = signalBus;
        FtueBlueprint = ftueBlueprint;
    }

    public virtual void Initialize() => InitInternal();

    protected abstract void InitInternal();

    public void FireFtueTriggerSignal(string stepId) => SignalBus.Fire(new FTUETriggerSignal(stepId));
}
