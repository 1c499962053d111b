using Engine.UI;
using Foundation;
using UI;

namespace Template;

/// <summary>
/// Gives every button of a screen the same click feedback without the screen doing anything: the first time a
/// presenter is shown, each of its view's buttons, inactive ones too, vibrates and plays the click sound of the
/// feature settings on click, and gets the press animation when the settings ask for it. Buttons a screen adds
/// after its first showing get nothing. Main thread only.
/// </summary>
public class OrvelleButtonExperienceHelper : IInitializable
{
    private readonly SignalBus signalBus;
    private readonly IVibrationService vibrationService;
    private readonly IAudioService audioService;
    private readonly GameFeaturesSetting gameFeaturesSetting;
    private readonly HashSet<IScreenPresenter> seenPresenters = [];

    public OrvelleButtonExperienceHelper(SignalBus signalBus, IVibrationService vibrationService, IAudioService audioService,
        GameFeaturesSetting gameFeaturesSetting)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(vibrationService);
        ArgumentNullException.ThrowIfNull(audioService);
        ArgumentNullException.ThrowIfNull(gameFeaturesSetting);
        this.signalBus = signalBus;
        this.vibrationService = vibrationService;
        this.audioService = audioService;
        this.gameFeaturesSetting = gameFeaturesSetting;
    }

    public void Initialize() => signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);

    private void OnScreenShow(ScreenShowSignal signal)
    {
        var presenter = signal.ScreenPresenter;
        if (!seenPresenters.Add(presenter))
            return;
        foreach (var button in presenter.CurrentTransform.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.OnClick.AddListener(OnButtonClick);
            if (gameFeaturesSetting.enableScaleAnimationOnCLicked && button.GetComponent<AnimationButton>() is null)
                button.SceneObject.AddComponent<AnimationButton>();
        }
    }

    private void OnButtonClick()
    {
        vibrationService.PlayPresetType(gameFeaturesSetting.vibrationPresetType);
        var sound = gameFeaturesSetting.clickButtonSound;
        if (!sound.IsNullOrEmpty())
            audioService.PlaySound(sound, false, 1f, 1f, false);
    }
}
