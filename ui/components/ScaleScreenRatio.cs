using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// Chooses once, when created, whether its canvas scales with the screen's width or height: height on screens
/// at least as wide for their orientation as the standard ratio (1.8 landscape, 0.56 portrait), else width.
/// It does not follow a later change of the window.
/// </summary>
public class ScaleScreenRatio : Behaviour
{
    public const float LandscapeStandardScreenRatio = 1.8f;
    public const float PortraitStandardScreenRatio = 0.56f;

    /// <summary>Sets the width-or-height match of the canvas scaler on this object.</summary>
    public void SetCanvasScaler()
    {
        if (GetComponent<CanvasScaler>() is not { } scaler)
        {
            EngineConsole.Error($"ScaleScreenRatio on '{SceneObject.Path}' has no CanvasScaler on its object to set.", this);
            return;
        }
        var isLandscape = Screen.Width > Screen.Height;
        var (width, height) = Screen.CurrentResolution;
        var ratio = (float)width / height;
        var threshold = isLandscape ? LandscapeStandardScreenRatio : PortraitStandardScreenRatio;
        scaler.MatchWidthOrHeight = ratio >= threshold ? 1f : 0f;
    }

    protected override void Awake() => SetCanvasScaler();
}
