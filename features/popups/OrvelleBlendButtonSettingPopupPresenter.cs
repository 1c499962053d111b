/*
 * Connects the three switches and the close button of a settings popup to the settings controller.
 * OnViewReady attaches the controller's own methods to the switch buttons, and BindData gives each
 * switch the controller's current value to start from. BindData reads the switches without a
 * check, so it relies on OnViewReady having run first.
 */
using Engine;
using Engine.UI;
using Foundation;
using Template;
using UI;

namespace Features.Popups;

/// <summary>
/// Music, sound and vibration as sliding switches. It stands on the framework's popup base, so its buttons play no
/// click sound and report no click; each switch animates its own state.
/// </summary>
[PopupInfo(nameof(OrvelleBlendButtonSettingPopupView), isEnableBlur: true, isCloseWhenTapOutside: false, isOverlay: false)]
public class OrvelleBlendButtonSettingPopupPresenter : BasePopupPresenter<OrvelleBlendButtonSettingPopupView>
{
    protected readonly OrvelleSettingDataController settingDataController;

    public OrvelleBlendButtonSettingPopupPresenter(SignalBus signalBus, ILogService logger, OrvelleSettingDataController settingDataController)
        : base(signalBus, logger)
    {
        this.settingDataController = settingDataController;
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        // The presenter keeps no copy of a setting: a click goes straight to the controller, and
        // nothing here passes the new value back to the switch.
        ButtonOf(view.BtnMusic, nameof(view.BtnMusic)).OnClick.AddListener(settingDataController.SetMusicOnOff);
        ButtonOf(view.BtnSound, nameof(view.BtnSound)).OnClick.AddListener(settingDataController.SetSoundOnOff);
        ButtonOf(view.BtnVibration, nameof(view.BtnVibration)).OnClick.AddListener(settingDataController.SetVibrationOnOff);
        RequiredField.Of(view.BtnClose, view, nameof(view.BtnClose)).OnClick.AddListener(CloseView);
    }

    public override Task BindData()
    {
        var view = View!;
        view.BtnMusic!.Init(settingDataController.IsMusicOn);
        view.BtnSound!.Init(settingDataController.IsSoundOn);
        view.BtnVibration!.Init(settingDataController.IsVibrationOn);
        return Task.CompletedTask;
    }

    private Button ButtonOf(OrvelleBlendButton? blend, string field)
    {
        var view = View!;
        // The inner check covers the switch itself, the outer one its button, named for example
        // "BtnMusic.button".
        return RequiredField.Of(RequiredField.Of(blend, view, field).Button, view, field + ".button");
    }
}
