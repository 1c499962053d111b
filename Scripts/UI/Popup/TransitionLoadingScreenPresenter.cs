using Foundation;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>The overlay that covers the screen while a level is being loaded.</summary>
[PopupInfo(nameof(TransitionLoadingScreenView), isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public class TransitionLoadingScreenPresenter : OrvelleBasePopupPresenter<TransitionLoadingScreenView>
{
    public TransitionLoadingScreenPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    public override Task BindData() => Task.CompletedTask;
}
