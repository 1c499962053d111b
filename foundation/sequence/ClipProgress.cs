using Engine;

namespace Foundation;

/// <summary>The progress of a counter or slider clip; never clamped, so a counter's last frames may pass its end value.</summary>
internal static class ClipProgress
{
    /// <summary>Counters look half a frame ahead.</summary>
    public static float Counter(ClipCurveMode curveType, float curve, ClipFrame frame)
    {
        if (curveType == ClipCurveMode.Custom) return curve;
        var halfFrame = frame.DeltaTime * 0.5f;
        return (float)((frame.LocalTime + halfFrame) / frame.Duration);
    }

    public static float Slider(ClipCurveMode curveType, float curve, ClipFrame frame)
    {
        if (curveType == ClipCurveMode.Custom) return curve;
        return (float)(frame.LocalTime / frame.Duration);
    }
}
