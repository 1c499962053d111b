namespace Engine.UI;

/// <summary>The screen-wide catcher under an open dropdown list: a click on it (outside the list) closes the list.</summary>
internal sealed class DropdownBlocker : Behaviour, IPointerClickHandler
{
    [NonSerialized] public Dropdown? Dropdown;

    public void OnPointerClick(PointerEventData eventData) => Dropdown?.Hide();
}
