using Foundation;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>Shown over the game while the device is offline.</summary>
[PopupInfo(nameof(NoInternetPopupView), isEnableBlur: true, isCloseWhenTapOutside: false, isOverlay: false)]
public class NoInternetPopupPresenter : OrvelleBasePopupPresenter<NoInternetPopupView>
{
    public NoInternetPopupPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    public override Task BindData() => Task.CompletedTask;
}
