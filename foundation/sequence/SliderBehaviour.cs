using Engine;
using Engine.UI;

namespace Foundation;

/// <summary>
/// Moves the bound UI slider from <see cref="startValue"/> to <see cref="endValue"/> while its clip is active
/// (exactly <see cref="startValue"/> at the clip's start). A track bound to anything but a slider moves nothing.
/// </summary>
public sealed class SliderBehaviour : ClipBehaviour
{
    public float startValue;
    public float endValue;
    public ClipCurveMode curveType;
    /// <summary>The progress used when <see cref="curveType"/> is Custom.</summary>
    public float curve;

    protected override void ProcessFrame(ClipFrame frame)
    {
        if (frame.Bound is not Slider { IsDestroyed: false } slider) return;
        var t = ClipProgress.Slider(curveType, curve, frame);
        slider.Value = startValue + (endValue - startValue) * t;
    }
}
