/*
 * Records the pointer events that reach an object as short text lines, so a test can compare a
 * whole sequence at once. On attaches the component and gives it a list; the handlers pass through
 * Write, which adds the object's name. Several logs may share one list, which then shows the order
 * of events across objects.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A handler of every pointer event that writes "name:event" lines (with deltas for drags and the wheel).</summary>
public sealed class EventLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Owned by the test. While it is null, events are handled but not written.
    /// </summary>
    public List<string>? Lines;

    public void OnPointerEnter(PointerEventData eventData) => Write("enter");

    public void OnPointerExit(PointerEventData eventData) => Write("exit");

    public void OnPointerDown(PointerEventData eventData) => Write("down");

    public void OnPointerUp(PointerEventData eventData) => Write("up");

    public void OnPointerClick(PointerEventData eventData) => Write("click");

    public void OnBeginDrag(PointerEventData eventData) => Write("begin");

    /// <summary>
    /// Rounded to whole pixels: a move from (120, 50) to (140, 60) gives "drag 20,10".
    /// </summary>
    public void OnDrag(PointerEventData eventData) => Write($"drag {eventData.Delta.X:0},{eventData.Delta.Y:0}");

    public void OnEndDrag(PointerEventData eventData) => Write("end");

    public void OnScroll(PointerEventData eventData) => Write($"scroll {eventData.ScrollDelta.Y:0}");

    private void Write(string what) => Lines?.Add($"{SceneObject.Name}:{what}");

    /// <summary>Adds a log to <paramref name="obj"/> writing into <paramref name="lines"/>.</summary>
    public static EventLog On(SceneObject obj, List<string> lines)
    {
        // The list is set after the component is added, so a line can be written only once On has
        // run.
        var log = obj.AddComponent<EventLog>();
        log.Lines = lines;
        return log;
    }
}
