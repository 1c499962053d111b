namespace Engine.UI;

/// <summary>
/// Sends the UI its pointer events. One is current at a time (the first one enabled); while it is disabled, or
/// none exists, no UI event of any kind is sent and a press under way is forgotten (the game's own input still
/// sees the pointer). Each frame, in the input phase, it finds the topmost raycast target under the pointer and
/// sends hover, press, click, drag and wheel events to the nearest handlers from there upward (see
/// <see cref="IEventSystemHandler"/>). The resource "EventSystem" is an object carrying one.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>Screen pixels the pointer must move from its press before a drag begins (and the click is off).</summary>
    public const float DragThreshold = 10f;

    private bool pointerOverUI;

    /// <summary>The current host's current event system, or null when none is enabled.</summary>
    public static EventSystem? Current => EngineHost.CurrentOrNull?.FindFeature<UISystem>()?.CurrentEventSystem;

    /// <summary>True when, at this frame's input phase, the pointer was over a raycast target.</summary>
    public bool IsPointerOverUI() => pointerOverUI && IsActiveAndEnabled;

    /// <summary>The topmost raycast target under a screen point (pixels from the bottom-left), as the pointer events find it; null when none.</summary>
    public Graphic? Raycast(System.Numerics.Vector2 screenPoint) => RaycastOn(SceneObject.Host, screenPoint);

    /// <summary>
    /// True when a raycast target of the current host's canvases lies under a screen point (pixels from the
    /// bottom-left), found as the pointer events find it, whether or not an event system is on: the game's own
    /// input can leave alone a press on a button even while UI events are switched off.
    /// </summary>
    public static bool IsScreenPointOverUI(System.Numerics.Vector2 screenPoint) => RaycastOn(EngineHost.Current, screenPoint) is not null;

    private static Graphic? RaycastOn(EngineHost host, System.Numerics.Vector2 screenPoint)
    {
        var ui = UISystem.Of(host);
        ui.Refresh();
        return ui.Raycast(screenPoint);
    }

    /// <summary>The input field taking typed characters, or null.</summary>
    public InputField? FocusedInputField => Owner is null ? null : UISystem.Of(SceneObject.Host).Pointer.Focused;

    protected internal override void Awake() => UISystem.Of(SceneObject.Host);

    internal void SetPointerOverUI(bool over) => pointerOverUI = over;
}
