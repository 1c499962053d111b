using Engine;
using Engine.UI;

namespace Foundation;

/// <summary>
/// Counts from <see cref="startValue"/> to <see cref="endValue"/> on the bound UI text while its clip is active,
/// at 3 decimals, and reports each value shown to <see cref="onUpdate"/>. A track bound to anything but a UI
/// text shows nothing.
/// </summary>
public sealed class UiTextCounterBehaviour : ClipBehaviour
{
    public float startValue;
    public float endValue;
    public ClipCurveMode curveType;
    /// <summary>The progress used when <see cref="curveType"/> is Custom.</summary>
    public float curve;
    /// <summary>A composite format with the value as argument 0; it must be set for text to show.</summary>
    public string? format;
    public TextCounterEvent onUpdate = new();

    /// <summary>The text of <paramref name="value"/> under <see cref="format"/>.</summary>
    public string GetText(float value) => string.Format(format!, value);

    protected override void ProcessFrame(ClipFrame frame)
    {
        if (frame.Bound is not Text { IsDestroyed: false } text) return;
        var t = ClipProgress.Counter(curveType, curve, frame);
        var value = startValue + (endValue - startValue) * t;
        value = (float)Math.Round((double)value, 3, MidpointRounding.ToEven);
        text.Content = GetText(value);
        if (onUpdate.ListenerCount > 0) onUpdate.Invoke(value);
    }
}
