namespace Engine;

/// <summary>Alpha and colour tween shortcuts over <see cref="IAlphaTarget"/> and <see cref="IColorTarget"/> (sprites, UI graphics, canvas groups).</summary>
public static class ColorTweens
{
    /// <summary>The target's alpha; the tween's target is the alpha target itself.</summary>
    public static Tween TweenAlpha(this IAlphaTarget target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        Tweens.CheckFinite(endValue, nameof(endValue));
        return Tweens.OnState<FloatTween, float>(target, static t => ((IAlphaTarget)t).Alpha, static (t, v) => ((IAlphaTarget)t).Alpha = v, endValue, duration, "TweenAlpha");
    }

    /// <summary>The target's colour, all four channels.</summary>
    public static Tween TweenColor(this IColorTarget target, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        Tweens.CheckFinite(endValue, nameof(endValue));
        return Tweens.OnState<ColorTween, Color>(target, static t => ((IColorTarget)t).Color, static (t, v) => ((IColorTarget)t).Color = v, endValue, duration, "TweenColor");
    }
}
