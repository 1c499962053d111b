using Engine;
using Engine.UI;
using Foundation;
using Template;
using UI;

namespace Features.Popups;

/// <summary>
/// The popup the template's settings button opens: sound, music and vibration switches, all three redrawn after any
/// click. Only the switches are bound; the view's other buttons get no click sound or click report from here.
/// </summary>
[PopupInfo(nameof(OrvelleSettingPopupView), isEnableBlur: true, isCloseWhenTapOutside: true, isOverlay: false)]
public class OrvelleSettingPopupPresenter : OrvelleBasePopupPresenter<OrvelleSettingPopupView>
{
    protected readonly OrvelleSettingDataController settingDataController;

    public OrvelleSettingPopupPresenter(SignalBus signalBus, ILogService logger, OrvelleSettingDataController settingDataController)
        : base(signalBus, logger)
    {
        this.settingDataController = settingDataController;
    }

    protected override void OnViewReady()
    {
        OnViewReadyWithoutBinding();
        var view = View!;
        Bind(view.SoundButton, nameof(view.SoundButton), settingDataController.SetSoundOnOff);
        Bind(view.MusicButton, nameof(view.MusicButton), settingDataController.SetMusicOnOff);
        Bind(view.VibrationButton, nameof(view.VibrationButton), settingDataController.SetVibrationOnOff);
    }

    public override Task BindData()
    {
        InitButton();
        return Task.CompletedTask;
    }

    public void InitButton()
    {
        var view = View!;
        view.SoundButton!.SetOnOff(settingDataController.IsSoundOn);
        view.MusicButton!.SetOnOff(settingDataController.IsMusicOn);
        view.VibrationButton!.SetOnOff(settingDataController.IsVibrationOn);
    }

    private void Bind(OrvelleOnOffButton? toggle, string field, Action change)
    {
        var view = View!;
        var button = RequiredField.Of(RequiredField.Of(toggle, view, field).Button, view, field + " button");
        button.OnClick.AddListener(() =>
        {
            change();
            InitButton();
        });
    }
}
