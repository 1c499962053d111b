namespace Engine.UI;

/// <summary>
/// Base of the widgets the pointer works: <see cref="Interactable"/> (in effect only when no canvas group above
/// says non-interactable), and a colour tint on <see cref="TargetGraphic"/> (the graphic on the same object unless
/// set) for its state: normal, highlighted (pointer over it), pressed, disabled. The tint is brought up to date
/// once per frame before drawing.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Serialized] private bool interactable = true;
    [Serialized] private Graphic? targetGraphic;
    [Serialized] private ColorBlock colors = ColorBlock.Default;
    private bool pointerInside;
    private bool pointerDown;
    private bool targetResolved;
    private Graphic? tinted;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (value == interactable) return;
            interactable = value;
            if (Owner is not null) UpdateVisualState();
        }
    }

    /// <summary>The graphic tinted by the state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            targetResolved = true;
            if (Owner is not null) UpdateVisualState();
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            if (Owner is not null) UpdateVisualState();
        }
    }

    /// <summary>True while the pointer is over it (as the event system last told it).</summary>
    protected bool IsPointerInside => pointerInside;

    /// <summary>True while the press it took is held.</summary>
    protected bool IsPointerDown => pointerDown;

    /// <summary>Interactable, and no enabled canvas group above (up to one that ignores its parents) says otherwise.</summary>
    public virtual bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = Transform; t is not null; t = t.ParentRaw)
        {
            var components = t.Owner!.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup group || !group.Live) continue;
                if (!group.Interactable) return false;
                if (group.IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        UpdateVisualState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        UpdateVisualState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        UpdateVisualState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        UpdateVisualState();
    }

    /// <summary>Puts the tint of the current state on the target graphic.</summary>
    internal void UpdateVisualState()
    {
        if (!targetResolved)
        {
            targetResolved = true;
            targetGraphic ??= GetComponent<Graphic>();
        }
        if (tinted is not null && !ReferenceEquals(tinted, targetGraphic) && !tinted.IsDestroyed) tinted.SetTint(Color.White);
        tinted = targetGraphic is { IsDestroyed: false } g ? g : null;
        if (tinted is null) return;
        var c = !IsActiveAndEnabled ? colors.NormalColor
            : !IsInteractable() ? colors.DisabledColor
            : pointerDown ? colors.PressedColor
            : pointerInside ? colors.HighlightedColor
            : colors.NormalColor;
        tinted.SetTint(c * new Color(colors.ColorMultiplier, colors.ColorMultiplier, colors.ColorMultiplier, colors.ColorMultiplier));
    }

    /// <summary>Forgets hover and press without events (the event system went off, or this was disabled).</summary>
    internal void ForgetPointer()
    {
        pointerInside = false;
        pointerDown = false;
        if (Owner is not null) UpdateVisualState();
    }
}
