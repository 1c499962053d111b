using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The pointer state machine of the current event system, run once per frame in the input slot. In a frame:
/// hover (exit of the old handler, enter of the new), then a new press (down), or a held press (begin drag,
/// drag), or its release (up, click, end drag), then the wheel, then typing into the focused input field.
/// A click needs the down and the up on the same click handler and no drag in between. After any handler the
/// event system may have gone off; then nothing more is sent and the press is forgotten.
/// </summary>
internal sealed class PointerInput
{
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);

    private readonly UISystem ui;
    private readonly EngineHost host;
    private PointerEventData? data;
    private EventSystem? system;
    private SceneObject? hovered;
    private SceneObject? pressed;
    private SceneObject? clickCandidate;
    private SceneObject? dragTarget;
    private bool pressActive;
    private bool hasLastPosition;
    private Vector2 lastPosition;

    public PointerInput(UISystem ui, EngineHost host)
    {
        this.ui = ui;
        this.host = host;
    }

    /// <summary>The input field that takes typed characters, or null.</summary>
    public InputField? Focused { get; private set; }

    public void Process(EventSystem? current)
    {
        if (current is null)
        {
            Forget();
            return;
        }
        if (system is not null && !ReferenceEquals(current, system)) Forget();
        system = current;
        var input = host.Input;
        data ??= new PointerEventData(current);
        data.EventSystem = current;
        var position = input.MousePosition;
        var delta = hasLastPosition ? position - lastPosition : Vector2.Zero;
        lastPosition = position;
        hasLastPosition = true;
        var hit = ui.Raycast(position);
        var hitObject = hit?.SceneObject;
        current.SetPointerOverUI(hit is not null);
        data.Position = position;
        data.Delta = delta;
        data.ScrollDelta = input.MouseScrollDelta;
        data.PointerCurrentRaycast = hitObject;

        UpdateHover(hitObject);
        if (Stopped()) return;
        if (input.GetMouseButtonDown(0)) Press(hitObject, position);
        else if (pressActive && input.GetMouseButton(0)) Hold(position, delta);
        if (Stopped()) return;
        if (pressActive && !input.GetMouseButton(0)) Release(hitObject);
        if (Stopped()) return;
        if (input.MouseScrollDelta != Vector2.Zero && FindHandler<IScrollHandler>(hitObject) is { } scrollTarget) Execute(scrollTarget, Scroll);
        if (Stopped()) return;
        if (Focused is { } field)
        {
            if (field.IsDestroyed || !field.IsActiveAndEnabled) Focused = null;
            else field.ProcessTyping(input);
        }
    }

    /// <summary>Gives typing to <paramref name="field"/>, ending the edit of the one that had it.</summary>
    public void SetFocus(InputField? field)
    {
        if (ReferenceEquals(field, Focused)) return;
        var previous = Focused;
        Focused = field;
        if (previous is { IsDestroyed: false }) previous.FocusLost();
    }

    private void UpdateHover(SceneObject? hitObject)
    {
        var target = FindHoverHandler(hitObject);
        if (ReferenceEquals(target, hovered)) return;
        var old = hovered;
        hovered = target;
        data!.PointerEnter = target;
        if (old is { IsDestroyed: false }) Execute(old, Exit);
        if (Stopped()) return;
        if (target is not null) Execute(target, Enter);
    }

    private void Press(SceneObject? hitObject, Vector2 position)
    {
        var d = data!;
        pressActive = true;
        d.PressPosition = position;
        d.Delta = Vector2.Zero;
        d.EligibleForClick = true;
        d.Dragging = false;
        d.UseDragThreshold = true;
        if (Focused is { IsDestroyed: false } field && (hitObject is null || !hitObject.Transform.IsChildOf(field.Transform))) SetFocus(null);
        if (Stopped()) return;
        var downTarget = FindHandler<IPointerDownHandler>(hitObject);
        clickCandidate = FindHandler<IPointerClickHandler>(hitObject);
        dragTarget = FindHandler<IDragHandler>(hitObject);
        pressed = downTarget ?? clickCandidate;
        d.PointerPress = pressed;
        d.PointerDrag = dragTarget;
        if (downTarget is not null) Execute(downTarget, Down);
    }

    private void Hold(Vector2 position, Vector2 delta)
    {
        var d = data!;
        if (dragTarget is { IsDestroyed: true }) dragTarget = null;
        if (dragTarget is null) return;
        if (!d.Dragging && (!d.UseDragThreshold || Vector2.Distance(position, d.PressPosition) > EventSystem.DragThreshold))
        {
            d.Dragging = true;
            d.EligibleForClick = false;
            Execute(dragTarget, BeginDrag);
            if (Stopped()) return;
            // A press taken by something else than the drag ends here (a button in a scrolling list lets go).
            if (pressed is not null && !ReferenceEquals(pressed, dragTarget))
            {
                var released = pressed;
                pressed = null;
                d.PointerPress = null;
                if (!released.IsDestroyed) Execute(released, Up);
                if (Stopped()) return;
            }
        }
        if (d.Dragging && delta != Vector2.Zero && dragTarget is { IsDestroyed: false }) Execute(dragTarget, Drag);
    }

    private void Release(SceneObject? hitObject)
    {
        var d = data!;
        var released = pressed;
        var candidate = clickCandidate;
        var dragged = d.Dragging ? dragTarget : null;
        var eligible = d.EligibleForClick;
        if (released is { IsDestroyed: false }) Execute(released, Up);
        if (Stopped()) return;
        if (eligible && candidate is { IsDestroyed: false } && ReferenceEquals(FindHandler<IPointerClickHandler>(hitObject), candidate)) Execute(candidate, Click);
        if (Stopped()) return;
        if (dragged is { IsDestroyed: false }) Execute(dragged, EndDrag);
        if (Stopped()) return;
        EndPress();
    }

    private void EndPress()
    {
        pressActive = false;
        pressed = clickCandidate = dragTarget = null;
        if (data is null) return;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    /// <summary>True (and everything forgotten) when the event system went off during a handler.</summary>
    private bool Stopped()
    {
        if (system is { IsDestroyed: false } s && s.IsActiveAndEnabled) return false;
        Forget();
        return true;
    }

    /// <summary>Drops the press, the hover and the focus without sending anything.</summary>
    private void Forget()
    {
        ForgetSelectables(hovered);
        ForgetSelectables(pressed);
        EndPress();
        hovered = null;
        Focused = null;
        hasLastPosition = false;
        if (system is { IsDestroyed: false } s) s.SetPointerOverUI(false);
        system = null;
    }

    private static void ForgetSelectables(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Selectable s) s.ForgetPointer();
    }

    /// <summary>The nearest object, from <paramref name="start"/> upward, with an active, enabled <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.ParentRaw)
        {
            var components = t.Owner!.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].Live) return t.Owner;
        }
        return null;
    }

    private static SceneObject? FindHoverHandler(SceneObject? start)
    {
        for (var t = start?.Transform; t is not null; t = t.ParentRaw)
        {
            var components = t.Owner!.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPointerEnterHandler or IPointerExitHandler && components[i].Live) return t.Owner;
        }
        return null;
    }

    /// <summary>Gives the event to every active, enabled handler on <paramref name="target"/>; one that throws is logged.</summary>
    private void Execute<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].Live) continue;
            try
            {
                call(handler, data!);
            }
            catch (Exception e)
            {
                host.Console.Exception(e, components[i]);
            }
            if (system is not { IsDestroyed: false } s || !s.IsActiveAndEnabled) return;
        }
    }
}
