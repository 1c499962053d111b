using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// Press feedback by scale for the button on the same object: down to <see cref="MinSize"/> on press, and on
/// release up through <see cref="MaxSize"/> and <see cref="MinSize"/> to scale 1, each step linear over
/// <see cref="Duration"/> seconds of unscaled time. Nothing plays when told to ignore or when the button is not
/// interactable. Enabling or disabling the object puts back the scale it had when the component was created.
/// </summary>
public class AnimationButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [Serialized] private float maxSize = 1.08f;
    [Serialized] private float minSize = 0.92f;
    [Serialized] private float duration = 0.1f;
    [Serialized] private bool ignoreAnimate;
    private Vector3 initialScale;
    private Button? button;

    /// <summary>The scale the release overshoots to (default 1.08).</summary>
    public float MaxSize
    {
        get => maxSize;
        set => maxSize = value;
    }

    /// <summary>The scale of a press (default 0.92).</summary>
    public float MinSize
    {
        get => minSize;
        set => minSize = value;
    }

    /// <summary>Seconds per scale step (default 0.1).</summary>
    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    /// <summary>The edited switch that turns the animation off for this button.</summary>
    public bool SkipAnimation
    {
        get => ignoreAnimate;
        set => ignoreAnimate = value;
    }

    /// <summary>True when nothing should play: told to ignore, or the button is not interactable.</summary>
    public bool IgnoreAnimate => ignoreAnimate || button is { Interactable: false };

    /// <summary>Scales down to <see cref="MinSize"/>.</summary>
    public void AnimatePressDown()
    {
        if (IgnoreAnimate) return;
        SetScaleTween(minSize, duration);
    }

    /// <summary>Scales to <see cref="MaxSize"/>, then <see cref="MinSize"/>, then 1.</summary>
    public void AnimatePopup()
    {
        if (IgnoreAnimate) return;
        Tweens.Sequence()
            .Append(SetScaleTween(maxSize, duration))
            .Append(SetScaleTween(minSize, duration))
            .Append(SetScaleTween(1f, duration))
            .SetUnscaled();
    }

    /// <summary>Starts a linear, unscaled tween of all three scale axes to <paramref name="endValue"/>; running ones go on.</summary>
    public Tween SetScaleTween(float endValue, float duration) =>
        Transform.TweenLocalScale(endValue, duration).SetEase(Ease.Linear).SetUnscaled();

    public void OnPointerDown(PointerEventData eventData) => AnimatePressDown();

    public void OnPointerUp(PointerEventData eventData) => AnimatePopup();

    protected override void Awake()
    {
        initialScale = Transform.LocalScale;
        button = GetComponent<Button>();
    }

    protected override void OnEnable() => Transform.LocalScale = initialScale;

    protected override void OnDisable() => Transform.LocalScale = initialScale;
}
