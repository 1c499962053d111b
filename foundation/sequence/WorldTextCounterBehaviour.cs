using Engine;

namespace Foundation;

/// <summary>
/// Counts from <see cref="startValue"/> to <see cref="endValue"/> in whole numbers on the bound world-space text
/// while its clip is active. A track bound to anything but a world-space text shows nothing.
/// </summary>
public sealed class WorldTextCounterBehaviour : ClipBehaviour
{
    public int startValue;
    public int endValue;
    public ClipCurveMode curveType;
    /// <summary>The progress used when <see cref="curveType"/> is Custom.</summary>
    public float curve;
    /// <summary>A composite format with the whole number as argument 0; it must be set for text to show.</summary>
    public string? format;

    /// <summary>The nearest integer to <paramref name="value"/> (ties to the even one) under <see cref="format"/>.</summary>
    public string GetText(float value) => string.Format(format!, (int)MathF.Round(value, MidpointRounding.ToEven));

    protected override void ProcessFrame(ClipFrame frame)
    {
        if (frame.Bound is not WorldText { IsDestroyed: false } text) return;
        var t = ClipProgress.Counter(curveType, curve, frame);
        float difference = endValue - startValue;
        text.Text = GetText(difference * t + startValue);
    }
}
