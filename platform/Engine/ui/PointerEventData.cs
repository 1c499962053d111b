using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The primary pointer as the UI event system sees it this frame; the same object is handed to every handler
/// during one press, so a handler may read where the press began and what it went to.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    /// <summary>The event system that sent the event.</summary>
    public EventSystem EventSystem { get; internal set; }

    /// <summary>Screen pixels from the bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The move since the last frame, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel's turn this frame (y: the usual wheel).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object of the topmost raycast target under the pointer, or null.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The hover handler the pointer is over.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the current press.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The drag handler of the current press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>True once the current press became a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True while the release would still be a click (no drag began).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>
    /// Whether the pointer must move more than <see cref="EventSystem.DragThreshold"/> pixels before the drag
    /// begins; a down handler may turn it off to follow the pointer at once (a slider does).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;
}
