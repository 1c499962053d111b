using Engine;

namespace UI;

/// <summary>
/// The scene's UI canvas with the three roots the screen manager places views under. A root left empty
/// becomes this object's own transform, so a canvas without roots shows, closes and overlays under itself.
/// </summary>
public class RootUICanvas : Behaviour
{
    [Serialized] private Transform? rootUIShowTransform;
    [Serialized] private Transform? rootUIClosedTransform;
    [Serialized] private Transform? rootUIOverlayTransform;
    [Serialized] private Camera? uiCamera;

    /// <summary>Parent of open screens and of popups that are not overlays.</summary>
    public Transform? RootUIShowTransform
    {
        get => rootUIShowTransform;
        set => rootUIShowTransform = value;
    }

    /// <summary>Parent of closed views.</summary>
    public Transform? RootUIClosedTransform
    {
        get => rootUIClosedTransform;
        set => rootUIClosedTransform = value;
    }

    /// <summary>Parent of overlay popups.</summary>
    public Transform? RootUIOverlayTransform
    {
        get => rootUIOverlayTransform;
        set => rootUIOverlayTransform = value;
    }

    /// <summary>The camera that draws the canvas.</summary>
    public Camera? UICamera
    {
        get => uiCamera;
        set => uiCamera = value;
    }

    protected override void Awake()
    {
        // Only a plain empty reference is filled: a root that was set and later destroyed stays as it is.
        rootUIShowTransform ??= Transform;
        rootUIClosedTransform ??= Transform;
        rootUIOverlayTransform ??= Transform;
    }
}
