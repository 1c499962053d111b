/*
 * Builds tweens that read and write a RectTransform's anchored position or size delta. Each method
 * checks its arguments, then hands Tweens.OnState the rect with a getter and setter; the
 * two-component methods share one helper for this. The static lambdas capture nothing and get the
 * rect back as an object, hence the casts.
 */
using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>Tween shortcuts over a rect transform's placement; each targets the rect, so <c>Tweens.Kill(rect)</c> stops them.</summary>
public static class RectTransformTweens
{
    /// <summary>The anchored position.</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 endValue, float duration)
        => Vector(rect, endValue, duration, static r => ((RectTransform)r).AnchoredPosition, static (r, v) => ((RectTransform)r).AnchoredPosition = v, "TweenAnchoredPosition");

    /// <summary>The anchored position's y only.</summary>
    public static Tween TweenAnchoredPositionY(this RectTransform rect, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Tweens.CheckFinite(endValue, nameof(endValue));
        return Tweens.OnState<FloatTween, float>(rect, static r => ((RectTransform)r).AnchoredPosition.Y, static (r, v) =>
        {
            var rt = (RectTransform)r;
            // Writes back the X read at this moment, not one stored at the start, so X changes
            // made while the tween runs survive.
            rt.AnchoredPosition = rt.AnchoredPosition with { Y = v };
        }, endValue, duration, "TweenAnchoredPositionY");
    }

    /// <summary>The size delta.</summary>
    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 endValue, float duration)
        => Vector(rect, endValue, duration, static r => ((RectTransform)r).SizeDelta, static (r, v) => ((RectTransform)r).SizeDelta = v, "TweenSizeDelta");

    /// <summary>
    /// The end value's parameter has the same name here as in the public methods, so the name
    /// passed to the checks matches what the caller sees.
    /// </summary>
    private static Tween Vector(RectTransform rect, Vector2 endValue, float duration, Func<object, Vector2> getter, Action<object, Vector2> setter, string call)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Tweens.CheckFinite(endValue.X, nameof(endValue));
        Tweens.CheckFinite(endValue.Y, nameof(endValue));
        return Tweens.OnState<Vector2Tween, Vector2>(rect, getter, setter, endValue, duration, call);
    }
}
