namespace Engine.UI;

/// <summary>The pointer came over this object (or one of its children that is not a handler itself).</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
