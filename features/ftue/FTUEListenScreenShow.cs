using Foundation;
using Template;
using UI;

namespace Features.Ftue;

/// <summary>Asks for every enabled step placed on a screen when that screen is shown, in table order.</summary>
public sealed class FTUEListenScreenShow : FTUEBaseListen
{
    public FTUEListenScreenShow(SignalBus signalBus, OrvelleFTUEBlueprint ftueBlueprint) : base(signalBus, ftueBlueprint)
    {
    }

    protected override void InitInternal() => SignalBus.Subscribe<ScreenShowSignal>(OnScreenShow);

    private void OnScreenShow(ScreenShowSignal signal)
    {
        if (signal.ScreenPresenter is not { } presenter) return;
        var screenName = presenter.GetType().Name;
        foreach (var step in FtueBlueprint.Values.ToList())
            if (step.EnableTrigger && step.ScreenLocation == screenName)
                FireFtueTriggerSignal(step.Id);
    }
}
