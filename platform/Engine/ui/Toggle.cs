namespace Engine.UI;

/// <summary>A selectable that flips <see cref="IsOn"/> when clicked; its <see cref="Graphic"/> (the check) shows only when on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [Serialized] private bool isOn = true;
    [Serialized] private Graphic? graphic;
    private readonly UIEvent<bool> onValueChanged = new();

    public Toggle() => onValueChanged.Owner = this;

    /// <summary>Setting a new state calls <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (value == isOn) return;
            isOn = value;
            ShowGraphic();
            onValueChanged.Invoke(isOn);
        }
    }

    /// <summary>The graphic shown when on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            if (graphic is not null && !ReferenceEquals(graphic, value) && !graphic.IsDestroyed) graphic.ShownAlpha = 1f;
            graphic = value;
            ShowGraphic();
        }
    }

    public UIEvent<bool> OnValueChanged => onValueChanged;

    /// <summary>Sets the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowGraphic();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    protected internal override void OnEnable() => ShowGraphic();

    private void ShowGraphic()
    {
        if (graphic is { IsDestroyed: false } g) g.ShownAlpha = isOn ? 1f : 0f;
    }
}
