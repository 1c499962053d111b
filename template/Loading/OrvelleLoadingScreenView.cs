using System.Globalization;
using Engine;
using Engine.UI;
using UI;

namespace Template;

/// <summary>
/// The loading screen's view: a bar that only moves forward, easing to each new value over half a second of real
/// time, and an optional label showing the value in percent through <see cref="loadingText"/>. Main thread only.
/// </summary>
public class OrvelleLoadingScreenView : BaseView
{
    private const float TweenSeconds = 0.5f;

    public Slider? LoadingSlider;
    public Text? loadingProgressTxt;

    /// <summary>The label's format, with the percent as its one argument.</summary>
    public string loadingText = "";

    private Tween tween;
    private float trueProgress;

    /// <summary>Eases the bar to <paramref name="progress"/>; a value not above the last one accepted is ignored, so the bar never moves back.</summary>
    public void SetProgress(float progress)
    {
        if (LoadingSlider.Alive() is not { } slider || progress <= trueProgress) return;
        tween.Kill();
        trueProgress = progress;
        tween = Tweens.To(() => slider.Value, value => slider.Value = value, progress, TweenSeconds)
            .SetTarget(slider)
            .SetUnscaled()
            .OnUpdate(() => ShowPercent(slider.Value));
    }

    /// <summary>Fills the bar; completes once it is full.</summary>
    public async Task CompleteLoading()
    {
        SetProgress(1f);
        await tween.WaitForCompletion();
    }

    protected override void StartedHook()
    {
        if (LoadingSlider.Alive() is { } slider) slider.Value = 0f;
    }

    private void ShowPercent(float value)
    {
        if (loadingProgressTxt.Alive() is { } label)
            label.Content = string.Format(CultureInfo.InvariantCulture, loadingText, (int)(value * 100f));
    }
}
