using Foundation;
using UI;

namespace Template;

/// <summary>
/// Base of the template's and the game's popups opened with a model: once the view is ready, every button
/// active on it plays the click sound and reports a click event before the popup's own handlers run.
/// </summary>
public abstract class OrvelleBasePopupPresenter<TView, TModel> : BasePopupPresenter<TView, TModel> where TView : class, IScreenView
{
    protected OrvelleBasePopupPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
        OrvelleBaseScreenUtils.Init();
    }

    /// <summary>The framework's step, then the click binding; overrides call this first, then add their handlers.</summary>
    protected override void OnViewReady()
    {
        base.OnViewReady();
        OrvelleBaseScreenUtils.BindViewButtons(View!);
    }

    /// <summary>Only the framework's step, for an override that replaces the click binding with its own.</summary>
    protected void OnViewReadyWithoutBinding() => base.OnViewReady();
}
