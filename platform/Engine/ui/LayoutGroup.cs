using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of the layout groups: places the object's active children that do not ignore layout inside its rect
/// minus <see cref="Padding"/>, aligned by <see cref="ChildAlignment"/>, and reports the sizes the arrangement
/// needs as its own layout sizes. Changing a setting, the children or (for the root group of a chain) its own
/// size marks the layout for rebuild.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    [Serialized] private RectOffset padding = new();
    [Serialized] private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private readonly List<RectTransform> rectChildren = new();
    private Vector2 totalMinSize;
    private Vector2 totalPreferredSize;
    private Vector2 totalFlexibleSize;

    /// <summary>Records the child properties the group drives (nothing at run time).</summary>
    protected DrivenProperties Tracker;

    public RectOffset Padding
    {
        get => padding;
        set
        {
            padding = value ?? new RectOffset();
            SetDirty();
        }
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set
        {
            if (value == childAlignment) return;
            childAlignment = value;
            SetDirty();
        }
    }

    /// <summary>The children laid out in the current rebuild, in sibling order.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => rectChildren;

    /// <summary>Collects the children to lay out; subclasses then work out their horizontal sizes.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.Owner!.ActiveInHierarchyRaw || child.IsDestroyed) continue;
            if (IgnoresLayout(child)) continue;
            rectChildren.Add(child);
        }
        Tracker.Clear();
    }

    public abstract void CalculateLayoutInputVertical();

    public float MinWidth => totalMinSize.X;

    public float PreferredWidth => totalPreferredSize.X;

    public float FlexibleWidth => totalFlexibleSize.X;

    public float MinHeight => totalMinSize.Y;

    public float PreferredHeight => totalPreferredSize.Y;

    public float FlexibleHeight => totalFlexibleSize.Y;

    public int LayoutPriority => 0;

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected float GetTotalMinSize(int axis) => axis == 0 ? totalMinSize.X : totalMinSize.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferredSize.X : totalPreferredSize.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totalFlexibleSize.X : totalFlexibleSize.Y;

    /// <summary>Records the sizes the arrangement needs along an axis (0 horizontal, 1 vertical).</summary>
    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            totalMinSize.X = totalMin;
            totalPreferredSize.X = totalPreferred;
            totalFlexibleSize.X = totalFlexible;
        }
        else
        {
            totalMinSize.Y = totalMin;
            totalPreferredSize.Y = totalPreferred;
            totalFlexibleSize.Y = totalFlexible;
        }
    }

    /// <summary>0 for the start (left or top), 0.5 for the middle, 1 for the end, of the child alignment along an axis.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content needing <paramref name="requiredSpaceWithoutPadding"/> starts along an axis, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        var available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var surplus = available - required;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Puts a child <paramref name="position"/> from the left (axis 0) or top (axis 1) edge, keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float position)
    {
        ArgumentNullException.ThrowIfNull(child);
        Tracker.Add(this, child, axis == 0 ? DrivenTransformProperties.AnchoredPositionX : DrivenTransformProperties.AnchoredPositionY);
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y);
    }

    /// <summary>Puts a child <paramref name="position"/> from the left or top edge with <paramref name="size"/> along that axis.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        ArgumentNullException.ThrowIfNull(child);
        Tracker.Add(this, child, axis == 0 ? DrivenTransformProperties.AnchoredPositionX | DrivenTransformProperties.SizeDeltaX : DrivenTransformProperties.AnchoredPositionY | DrivenTransformProperties.SizeDeltaY);
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, size);
    }

    /// <summary>Marks the layout for rebuild (kept for the next rebuild when one runs now).</summary>
    protected void SetDirty()
    {
        if (Owner is null || !IsActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable()
    {
        Tracker.Clear();
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected internal override void OnRectTransformDimensionsChange()
    {
        // Inner groups are sized by the group above, which rebuilds them; only the chain's root reacts.
        if (!(Transform.ParentRaw is RectTransform parent && LayoutRebuilder.HasLive<ILayoutGroup>(parent))) SetDirty();
    }

    protected internal override void OnTransformChildrenChanged() => SetDirty();

    private static bool IgnoresLayout(RectTransform child)
    {
        var components = child.Owner!.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } && components[i].Live) return true;
        return false;
    }
}
