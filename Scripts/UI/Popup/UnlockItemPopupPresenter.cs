using Foundation;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>Offers the reward item of a reward bar that a skip has filled.</summary>
[PopupInfo(nameof(UnlockItemPopupView), isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public class UnlockItemPopupPresenter : OrvelleBasePopupPresenter<UnlockItemPopupView, UnlockItemModel>
{
    public UnlockItemPopupPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    public override Task BindData(UnlockItemModel popupModel) => Task.CompletedTask;
}
