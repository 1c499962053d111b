using Engine;
using Engine.UI;
using Template;

namespace Features;

/// <summary>
/// A pointer sweeping back and forth over a row of choices (reward multipliers, say): the slider's value runs
/// over the row laid out by the horizontal layout group, and the owner hears which choice is under the pointer
/// whenever that changes, then stops the sweep to take it. Main thread only.
/// </summary>
public class OrvelleChoiceSlider : Behaviour
{
    public Slider? slider;
    public HorizontalLayoutGroup? layoutGroup;

    /// <summary>Seconds of game time for one sweep from one end to the other.</summary>
    public float speed = 1f;

    private int lastChoiceIndex = -1;
    private Tween tween;

    /// <summary>Called with the new choice after the frame's updates whenever the choice under the pointer changes; nothing happens while unset.</summary>
    public Action<int>? OnChoiceChanged { get; set; }

    /// <summary>The index among the row's laid-out children of the choice under the pointer; -1 when the row is empty.</summary>
    public int ChoiceIndex
    {
        get
        {
            var row = RequiredRow.Transform;
            var spacing = RequiredRow.Spacing;
            // The total counts whole spacings only, as the row has always been measured.
            var truncatedSpacing = (int)spacing;
            var totalWidth = 0f;
            var choices = 0;
            foreach (var child in row.Children)
            {
                if (IsIgnored(child)) continue;
                choices++;
                totalWidth += Width(child) + truncatedSpacing;
            }
            if (totalWidth == 0f || choices == 0) return -1;
            var target = (totalWidth - spacing) * RequiredSlider.Value;
            var runningWidth = 0f;
            var index = 0;
            foreach (var child in row.Children)
            {
                if (IsIgnored(child)) continue;
                runningWidth += Width(child) + spacing;
                if (runningWidth >= target) return index;
                index++;
            }
            return -1;
        }
    }

    public void StartSlider() => tween.Play();

    public void StopSlider() => tween.Pause();

    public void RestartSlider() => tween.Restart(includeDelay: true);

    protected override void Start()
    {
        var bar = RequiredSlider;
        tween = Tweens.To(() => bar.Value, value => bar.Value = value, 1f, speed)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(bar);
    }

    protected override void LateUpdate()
    {
        if (OnChoiceChanged is not { } changed) return;
        var choice = ChoiceIndex;
        if (choice == lastChoiceIndex) return;
        changed(choice);
        lastChoiceIndex = choice;
    }

    private Slider RequiredSlider => RequiredField.Of(slider, this, nameof(slider));

    private HorizontalLayoutGroup RequiredRow => RequiredField.Of(layoutGroup, this, nameof(layoutGroup));

    private static bool IsIgnored(Transform child) => child.SceneObject.GetComponent<LayoutElement>() is { IgnoreLayout: true };

    private static float Width(Transform child) => ((RectTransform)child).Rect.Width;
}
