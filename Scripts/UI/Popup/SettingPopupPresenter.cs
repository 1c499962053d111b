/*
 * Draws the settings popup from two sources: the model decides the title and the pause buttons,
 * the setting controller decides the switches. The presenter holds no copy of the settings, so
 * each switch handler changes the controller and then calls InitButton, which reads the flags
 * back. Listeners are attached in OnViewReady rather than BindData, so binding again does not add
 * a second set.
 */
using Engine;
using Foundation;
using TessaloomStudio.Brisklet.Models;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using Template;
using UI;
using Placement = TessaloomStudio.Brisklet.StaticValue.InterstitialAdPlacement;

namespace TessaloomStudio.Brisklet.UI.Popup;

/// <summary>
/// The settings popup: one switch each for music, sound and vibration, every switch redrawn after any click. Its close
/// button goes home behind the interstitial gate; the home state then closes the popup.
/// </summary>
[PopupInfo(nameof(SettingPopupView), isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public class SettingPopupPresenter : OrvelleBasePopupPresenter<SettingPopupView, SettingPopupModel>
{
    private const string PauseTitle = "Pause";
    private const string SettingTitle = "Setting";

    private readonly OrvelleSettingDataController settingDataController;
    private readonly UserLocalData userLocalData;
    private readonly OrvelleAdServiceWrapper adServiceWrapper;
    private readonly GameStateMachine gameStateMachine;

    public SettingPopupPresenter(SignalBus signalBus, ILogService logger, OrvelleSettingDataController settingDataController,
        UserLocalData userLocalData, OrvelleAdServiceWrapper adServiceWrapper, GameStateMachine gameStateMachine)
        : base(signalBus, logger)
    {
        this.settingDataController = settingDataController;
        this.userLocalData = userLocalData;
        this.adServiceWrapper = adServiceWrapper;
        this.gameStateMachine = gameStateMachine;
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.BtnClose.OnClick.AddListener(OnHome);
        view.Music.Button.OnClick.AddListener(OnClickMusic);
        view.Sound.Button.OnClick.AddListener(OnClickSound);
        view.Vibration.Button.OnClick.AddListener(OnClickVibration);
    }

    public override Task BindData(SettingPopupModel popupModel)
    {
        var view = View!;
        // With IsPause true the title is "Pause" and Home and Continue show; with false it is
        // "Setting" and both are hidden. Both cases are written out, so nothing carries over from
        // an earlier binding.
        view.TxtTitle.Content = popupModel.IsPause ? PauseTitle : SettingTitle;
        view.BtnHome.SceneObject.SetActive(popupModel.IsPause);
        view.BtnContinue.SceneObject.SetActive(popupModel.IsPause);
        InitButton();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Only draws: it copies the controller's three flags to the switches and changes no setting,
    /// so it can be repeated. The view must already exist.
    /// </summary>
    public void InitButton()
    {
        var view = View!;
        view.Music.SetButtonStatus(settingDataController.IsMusicOn);
        view.Sound.SetButtonStatus(settingDataController.IsSoundOn);
        view.Vibration.SetButtonStatus(settingDataController.IsVibrationOn);
    }

    public void OnClickMusic()
    {
        // Takes no target value, so the result is known only by reading IsMusicOn afterwards;
        // redrawing first would show the old state.
        settingDataController.SetMusicOnOff();
        InitButton();
    }

    public void OnClickSound()
    {
        settingDataController.SetSoundOnOff();
        InitButton();
    }

    public void OnClickVibration()
    {
        settingDataController.SetVibrationOnOff();
        InitButton();
    }

    /// <summary>
    /// The transition is handed over as a delegate, so it runs when the gate invokes it.
    /// </summary>
    public void OnHome() => InterstitialGate.Run(adServiceWrapper, userLocalData, Placement.BtnHome, gameStateMachine.TransitionTo<GameHomeState>);
}
