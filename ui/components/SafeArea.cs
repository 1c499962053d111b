using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// Fits its own rect to the screen's safe area by its anchors, on either axis or both, when created and
/// whenever the safe area changes (checked each frame). On the desktop the safe area is the whole window.
/// </summary>
public class SafeArea : Behaviour
{
    [Serialized] private bool conformX = true;
    [Serialized] private bool conformY = true;
    private Rect lastSafeArea;
    private RectTransform? panel;

    /// <summary>Whether the horizontal anchors follow the safe area (else they span the screen).</summary>
    public bool ConformX
    {
        get => conformX;
        set => conformX = value;
    }

    /// <summary>Whether the vertical anchors follow the safe area (else they span the screen).</summary>
    public bool ConformY
    {
        get => conformY;
        set => conformY = value;
    }

    /// <summary>Applies the safe area when it differs from the one applied last.</summary>
    public void Refresh()
    {
        if (panel is null) return;
        var safeArea = GetSafeArea();
        if (safeArea != lastSafeArea) ApplySafeArea(safeArea);
    }

    /// <summary>The screen's safe area, in pixels from the bottom left.</summary>
    public Rect GetSafeArea() => Screen.SafeArea;

    /// <summary>Sets the anchors to <paramref name="r"/> as fractions of the screen; nothing while the screen has no size.</summary>
    public void ApplySafeArea(Rect r)
    {
        if (panel is null) return;
        float width = Screen.Width, height = Screen.Height;
        // A minimised window may report no size: fractions of it would be NaN.
        if (width <= 0f || height <= 0f) return;
        lastSafeArea = r;
        if (!conformX) r = r with { X = 0f, Width = width };
        if (!conformY) r = r with { Y = 0f, Height = height };
        panel.AnchorMin = new Vector2(r.X / width, r.Y / height);
        panel.AnchorMax = new Vector2((r.X + r.Width) / width, (r.Y + r.Height) / height);
    }

    protected override void Awake()
    {
        panel = Transform as RectTransform;
        if (panel is null)
        {
            EngineConsole.Error("Cannot apply safe area - no RectTransform found on " + SceneObject.Name, this);
            Destroy(SceneObject);
            return;
        }
        Refresh();
    }

    protected override void Update() => Refresh();
}
