namespace Engine.UI;

/// <summary>The pointer moved while this object is dragged; the event's delta is the move in screen pixels.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
