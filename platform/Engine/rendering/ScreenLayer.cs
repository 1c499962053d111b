namespace Engine;

/// <summary>The screen-space passes of a frame, drawn in this order after the world.</summary>
public enum ScreenLayer
{
    /// <summary>UI canvases, by sort order.</summary>
    Canvas,

    /// <summary>Immediate-mode GUI labels.</summary>
    Gui,

    /// <summary>Overlays (banners, full-screen ads), bottom to top.</summary>
    Overlay,
}
