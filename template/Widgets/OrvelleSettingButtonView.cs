using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using UI;

namespace Template;

/// <summary>
/// The settings button of a view. In popup mode it opens the settings popup; in dropdown mode it unfolds a
/// panel of sound, music and vibration switches below itself and folds it up again, the switches appearing one
/// after another. The switches change the player's settings at once. Main thread only.
/// </summary>
public class OrvelleSettingButtonView : Behaviour
{
    public const string SettingPopupPresenterName = "OrvelleSettingPopupPresenter";

    private const float BackgroundSeconds = 0.4f;
    private const float EntrySeconds = 0.15f;
    private const double EntryGapSeconds = 0.1;

    public OrvelleOnOffButton? MusicButton;
    public OrvelleOnOffButton? SoundButton;
    public OrvelleOnOffButton? VibrateButton;
    public Button? SettingButton;

    /// <summary>True: the dropdown; false: the settings popup.</summary>
    public bool IsDropdown;

    public RectTransform? BG;

    /// <summary>The dropdown's entries, in the order they unfold.</summary>
    public List<RectTransform> ButtonList = [];

    public bool IsDropped;

    private List<RectTransform> reverseButtonList = [];
    private IScreenManager? screenManager;
    private OrvelleSettingDataController? settingDataController;

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        screenManager = container.Resolve<IScreenManager>();
        settingDataController = container.Resolve<OrvelleSettingDataController>();
        RequiredField.Of(SettingButton, this, nameof(SettingButton)).OnClick.AddListener(() => OnClick().Forget());
        ToggleOf(MusicButton, nameof(MusicButton)).OnClick.AddListener(() => Toggle(settingDataController.SetMusicOnOff));
        ToggleOf(SoundButton, nameof(SoundButton)).OnClick.AddListener(() => Toggle(settingDataController.SetSoundOnOff));
        ToggleOf(VibrateButton, nameof(VibrateButton)).OnClick.AddListener(() => Toggle(settingDataController.SetVibrationOnOff));
        reverseButtonList = Enumerable.Reverse(ButtonList).ToList();
        CloseAtOnce();
        ShowStates();
    }

    private async Task OnClick()
    {
        if (!IsDropdown)
        {
            await screenManager!.OpenScreenByName(SettingPopupPresenterName);
            return;
        }
        var background = RequiredField.Of(BG, this, nameof(BG));
        if (!IsDropped)
        {
            CloseAtOnce();
            background.TweenLocalScaleY(1f, BackgroundSeconds).SetEase(Ease.OutBack);
            foreach (var entry in ButtonList)
            {
                await MainLoop.Delay(EntryGapSeconds);
                entry.TweenLocalScale(1f, EntrySeconds).SetEase(Ease.OutBounce);
            }
        }
        else
        {
            background.TweenLocalScaleY(0f, BackgroundSeconds).SetEase(Ease.InBack);
            foreach (var entry in reverseButtonList)
            {
                entry.TweenLocalScale(0f, EntrySeconds).SetEase(Ease.InBack);
                await MainLoop.Delay(EntryGapSeconds);
            }
        }
        IsDropped = !IsDropped;
    }

    private void Toggle(Action change)
    {
        change();
        ShowStates();
    }

    private void ShowStates()
    {
        SoundButton!.SetOnOff(settingDataController!.IsSoundOn);
        MusicButton!.SetOnOff(settingDataController.IsMusicOn);
        VibrateButton!.SetOnOff(settingDataController.IsVibrationOn);
    }

    private void CloseAtOnce()
    {
        IsDropped = false;
        // A popup-mode button may have no panel to fold.
        var background = IsDropdown ? RequiredField.Of(BG, this, nameof(BG)) : BG.Alive();
        if (background is not null) background.LocalScale = new Vector3(1f, 0f, 1f);
        foreach (var entry in ButtonList) entry.LocalScale = Vector3.Zero;
    }

    private Button ToggleOf(OrvelleOnOffButton? toggle, string field) =>
        RequiredField.Of(toggle, this, field).Button
        ?? throw new InvalidOperationException($"The {field} of the settings button on '{SceneObject.Path}' has no Button on its object.");
}
