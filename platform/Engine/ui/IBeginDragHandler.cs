namespace Engine.UI;

/// <summary>A press on this object's drag handler moved far enough to start a drag.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
