using Engine;
using Engine.UI;

namespace Template;

/// <summary>
/// An on/off switch drawn as a slider: a click slides the handle to the other end, fading both the handle and the
/// track towards half opacity midway and swapping their sprites as the handle crosses the middle. The owner listens
/// to <see cref="Button"/> for the toggle itself.
/// </summary>
public class OrvelleBlendButton : Behaviour
{
    public Sprite? OnSprite;
    public Sprite? OffSprite;
    public Image? handle;
    public Button? button;
    public Slider? slider;
    public Image? slideBackgroundImage;
    public Sprite? BgOnSprite;
    public Sprite? BgOffSprite;
    public float duration = 0.5f;

    public Button? Button => button;

    /// <summary>Recolours a label with the slider value on every step of the slide; nothing here.</summary>
    protected virtual void ChangeColorText(float value) { }

    /// <summary>Colours a label for the state given to <see cref="Init"/>; nothing here.</summary>
    protected virtual void InitColorText(bool isOn) { }

    /// <summary>Shows <paramref name="isOn"/> at once, fully opaque.</summary>
    public void Init(bool isOn)
    {
        var handleImage = RequiredField.Of(handle, this, nameof(handle));
        handleImage.Color = handleImage.Color.WithAlpha(1f);
        Paint(handleImage, 1f, isOn);
        RequiredField.Of(slider, this, nameof(slider)).Value = isOn ? 1f : 0f;
        InitColorText(isOn);
    }

    /// <summary>Shows the slider at <paramref name="value"/>: opacity |value − 0.5| + 0.5, the on sprites past the middle.</summary>
    public void OnValueChanged(float value)
    {
        var handleImage = RequiredField.Of(handle, this, nameof(handle));
        var alpha = MathF.Abs(value - 0.5f) + 0.5f;
        handleImage.Color = handleImage.Color.WithAlpha(alpha);
        Paint(handleImage, alpha, value > 0.5f);
        ChangeColorText(value);
    }

    protected override void Awake() => RequiredField.Of(button, this, nameof(button)).OnClick.AddListener(OnClick);

    private void OnClick()
    {
        var toggle = RequiredField.Of(button, this, nameof(button));
        var track = RequiredField.Of(slider, this, nameof(slider));
        toggle.Interactable = false;
        Tweens.To(() => track.Value, value =>
            {
                track.Value = value;
                OnValueChanged(value);
            }, track.Value > 0.5f ? 0f : 1f, duration)
            .SetUnscaled()
            .OnComplete(() => toggle.Interactable = true);
    }

    // The track takes the handle's colour at the given opacity; both sprites follow the state.
    private void Paint(Image handleImage, float alpha, bool on)
    {
        var background = RequiredField.Of(slideBackgroundImage, this, nameof(slideBackgroundImage));
        background.Color = handleImage.Color.WithAlpha(alpha);
        handleImage.Sprite = on ? OnSprite : OffSprite;
        background.Sprite = on ? BgOnSprite : BgOffSprite;
    }
}
