/*
 * Stores fixed layout sizes that are read through ILayoutElement, so nothing is measured here. The
 * size and ignore setters go through Set, which stores a changed value and calls SetDirty; that
 * hands the object's rect to LayoutRebuilder. Enabling, disabling and a change of parent mark the
 * layout the same way.
 */
namespace Engine.UI;

/// <summary>
/// Overrides the layout sizes of its object (priority 1, above texts and images): each size left at -1 gives no
/// opinion. With <see cref="IgnoreLayout"/> the object takes no place in its parent's layout group.
/// </summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    [Serialized] private bool ignoreLayout;
    [Serialized] private float minWidth = -1f;
    [Serialized] private float minHeight = -1f;
    [Serialized] private float preferredWidth = -1f;
    [Serialized] private float preferredHeight = -1f;
    [Serialized] private float flexibleWidth = -1f;
    [Serialized] private float flexibleHeight = -1f;
    [Serialized] private int layoutPriority = 1;

    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    /// <summary>
    /// Unlike the other setters, this one marks the layout even when the value is unchanged.
    /// </summary>
    public int LayoutPriority
    {
        get => layoutPriority;
        set
        {
            layoutPriority = value;
            SetDirty();
        }
    }

    /// <summary>
    /// Empty because the sizes are plain stored values, with nothing to work out before they are
    /// read.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void OnEnable() => SetDirty();

    /// <summary>
    /// Skips the active check, which could already fail here and leave the layout using sizes this
    /// component no longer supplies.
    /// </summary>
    protected internal override void OnDisable() => SetDirty(evenWhenOff: true);

    protected internal override void OnTransformParentChanged() => SetDirty();

    /// <summary>
    /// NaN is refused before the comparison because it equals nothing, itself included. Going from
    /// -1 to 120 stores and marks; setting 120 again returns early.
    /// </summary>
    private void Set(ref float field, float value)
    {
        if (float.IsNaN(value)) throw new ArgumentException($"A layout size of the layout element on '{SceneObject.Path}' must be a number (-1 for none), got NaN.", nameof(value));
        if (field == value) return;
        field = value;
        SetDirty();
    }

    private void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        SetDirty();
    }

    /// <summary>
    /// Without an owner, or while off, a setter only stores its value; OnEnable marks the layout
    /// later.
    /// </summary>
    private void SetDirty(bool evenWhenOff = false)
    {
        if (Owner is null || (!IsActiveAndEnabled && !evenWhenOff)) return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }
}
