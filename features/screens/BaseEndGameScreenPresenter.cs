using Foundation;
using Template;

namespace Features;

/// <summary>Base of the second pair of end screens: the next button's hook, with the ad policy and the sounds at hand.</summary>
public abstract class BaseEndGameScreenPresenter<TView> : OrvelleBaseScreenPresenter<TView> where TView : BaseEndGameScreenView
{
    protected BaseEndGameScreenPresenter(SignalBus signalBus, ILogService logger, OrvelleAdServiceWrapper adServices, OrvelleSoundServices soundServices)
        : base(signalBus, logger)
    {
        AdServices = adServices;
        SoundServices = soundServices;
    }

    protected OrvelleAdServiceWrapper AdServices { get; }

    protected OrvelleSoundServices SoundServices { get; }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        RequiredField.Of(view.btnNext, view, nameof(view.btnNext)).OnClick.AddListener(OnClickNext);
    }

    public override Task BindData() => Task.CompletedTask;

    protected virtual void OnClickNext() { }
}
