using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scales its root canvas with the screen: scale = 2^lerp(log2(width / reference width), log2(height / reference
/// height), <see cref="MatchWidthOrHeight"/>), so a screen of the reference resolution (1080 × 1920 by default)
/// has scale 1, and match 0 follows the width, 1 the height.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    [Serialized] private Vector2 referenceResolution = new(1080f, 1920f);
    [Serialized] private float matchWidthOrHeight;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X <= 0f || value.Y <= 0f)
                throw new ArgumentOutOfRangeException(nameof(ReferenceResolution), value, $"The reference resolution of the canvas scaler on '{SceneObject.Path}' must be positive.");
            referenceResolution = value;
            Changed();
        }
    }

    /// <summary>0 follows the screen's width, 1 its height, between blends them (clamped to 0..1).</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException($"The width-or-height match of the canvas scaler on '{SceneObject.Path}' must be a number from 0 to 1, got NaN.", nameof(MatchWidthOrHeight));
            matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>The scale for the current screen (1 for a 0 × 0 screen).</summary>
    public float ScaleFactor
    {
        get
        {
            var app = SceneObject.Host.Application;
            var screen = new Vector2(app.ScreenWidth, app.ScreenHeight);
            return screen.X <= 0f || screen.Y <= 0f ? 1f : Scale(screen, referenceResolution, matchWidthOrHeight);
        }
    }

    /// <summary>The scale of a screen of <paramref name="screen"/> pixels.</summary>
    public static float Scale(Vector2 screen, Vector2 reference, float match)
    {
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    private void Changed()
    {
        if (Owner is null || !SceneObject.ActiveInHierarchy) return;
        if (Canvas.FindOn(SceneObject) is { IsActiveAndEnabled: true } canvas && canvas.IsRootCanvas)
        {
            canvas.ForgetPlacement();
            var app = SceneObject.Host.Application;
            canvas.PlaceOnScreen(new Vector2(app.ScreenWidth, app.ScreenHeight));
        }
    }
}
