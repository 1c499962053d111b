using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Draws the UI under it in screen space, after the world. A root canvas (one with no canvas above it) covers
/// the screen: it sits at the screen's centre with the scale of its <see cref="CanvasScaler"/> (1 without one),
/// so its rect is the screen divided by that scale and every position under it is in screen pixels. Root
/// canvases draw by sorting layer, then <see cref="SortingOrder"/>, then creation order; a nested canvas draws
/// with its root unless <see cref="OverrideSorting"/> gives it its own place in that order. A disabled canvas
/// draws nothing and takes no hits, nested canvases under it included. Pointer hits need a
/// <see cref="GraphicRaycaster"/> (see there).
/// </summary>
public sealed class Canvas : UIBehaviour
{
    [Serialized] private bool overrideSorting;
    [Serialized] private int sortingOrder;
    [Serialized] private string sortingLayerName = "Default";
    [Serialized] private Camera? worldCamera;
    private Vector3 placedFor = new(float.NaN);

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The topmost enabled canvas this one belongs to (itself for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var parent = FindParentCanvas(); parent is not null; parent = parent.FindParentCanvas()) root = parent;
            return root;
        }
    }

    /// <summary>A nested canvas with its own place in the drawing and hit order (its sorting layer and order).</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set => overrideSorting = value;
    }

    /// <summary>Order within the sorting layer: higher draws later (on top) and is hit first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>The sorting layer by name ("Default" unless set; "UI" is built in); an unknown name draws on "Default".</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set => sortingLayerName = string.IsNullOrEmpty(value) ? "Default" : value;
    }

    /// <summary>The sorting layer by id (its place in the host's sorting layers).</summary>
    public int SortingLayerID
    {
        get => RenderWorld.Of(SceneObject.Host).SortingLayers.NameToId(sortingLayerName);
        set => sortingLayerName = RenderWorld.Of(SceneObject.Host).SortingLayers.IdToName(value);
    }

    /// <summary>The camera the canvas is said to be drawn by; kept for callers, screen-space canvases do not use it.</summary>
    public Camera? WorldCamera
    {
        get => worldCamera;
        set => worldCamera = value;
    }

    /// <summary>The root canvas's scale (screen pixels per canvas unit).</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            return root.SceneObject.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler ? scaler.ScaleFactor : 1f;
        }
    }

    /// <summary>The nearest enabled canvas above this one, or null.</summary>
    internal Canvas? FindParentCanvas()
    {
        for (var t = Transform.ParentRaw; t is not null; t = t.ParentRaw)
            if (FindOn(t.Owner!) is { } canvas && canvas.Enabled) return canvas;
        return null;
    }

    /// <summary>True when a canvas above this one is disabled (it then draws nothing).</summary>
    internal bool UnderDisabledCanvas()
    {
        for (var t = Transform.ParentRaw; t is not null; t = t.ParentRaw)
            if (FindOn(t.Owner!) is { Enabled: false }) return true;
        return false;
    }

    /// <summary>The canvas component of an object, or null (no allocation).</summary>
    internal static Canvas? FindOn(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Canvas c && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>Places a root canvas over the screen at its scale; does nothing when neither changed, or for a 0 × 0 screen.</summary>
    internal void PlaceOnScreen(Vector2 screen)
    {
        if (screen.X <= 0f || screen.Y <= 0f) return;
        var scale = SceneObject.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler ? CanvasScaler.Scale(screen, scaler.ReferenceResolution, scaler.MatchWidthOrHeight) : 1f;
        if (!float.IsFinite(scale) || scale <= 0f) return;
        var key = new Vector3(screen, scale);
        if (key == placedFor) return;
        placedFor = key;
        RectTransform.DriveAsRootCanvas(screen / scale, screen / 2f, scale);
    }

    /// <summary>Forgets the last placement, so the next one applies (the canvas became a root or its scaler changed).</summary>
    internal void ForgetPlacement() => placedFor = new Vector3(float.NaN);
}
