namespace Engine.UI;

/// <summary>A selectable that calls <see cref="OnClick"/> when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    private readonly UIEvent onClick = new();

    public Button() => onClick.Owner = this;

    /// <summary>The click listeners, called in the order added.</summary>
    public UIEvent OnClick => onClick;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
