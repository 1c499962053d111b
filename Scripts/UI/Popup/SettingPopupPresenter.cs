using Foundation;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>The settings popup: music, sound and vibration.</summary>
[PopupInfo(nameof(SettingPopupView), isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public class SettingPopupPresenter : OrvelleBasePopupPresenter<SettingPopupView, SettingPopupModel>
{
    public SettingPopupPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    public override Task BindData(SettingPopupModel popupModel) => Task.CompletedTask;
}
