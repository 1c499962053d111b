namespace Engine.UI;

/// <summary>The wheel turned over this object; the event's scroll delta says how far.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
