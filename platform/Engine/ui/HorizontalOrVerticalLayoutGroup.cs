/*
 * Shares a row's or column's length among its children and fits each one across it. CalcAlongAxis
 * adds up the children's sizes and stores the totals for an axis; SetChildrenAlongAxis reads those
 * totals back to divide the actual rect, so it must run after the calculation for the same axis
 * and direction. Both take each child's sizes from ChildSizes, which keeps the totals and the
 * individual shares in agreement. Axis 0 is the width and axis 1 the height.
 */
namespace Engine.UI;

/// <summary>
/// Lays the children out in a row or a column with <see cref="Spacing"/> between them. Along the row each
/// child gets its minimum size, grown towards its preferred size as room allows, then the rest shared by
/// flexible size; across it a child fills the inner size within its minimum and (when not flexible) preferred
/// size. With control off on an axis a child keeps its own size there; force expand counts every child as
/// flexible (at least 1) on that axis.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [Serialized] private float spacing;
    [Serialized] private bool childForceExpandWidth = true;
    [Serialized] private bool childForceExpandHeight = true;
    [Serialized] private bool childControlWidth = true;
    [Serialized] private bool childControlHeight = true;

    public float Spacing
    {
        get => spacing;
        set
        {
            // NaN or infinity is refused before it is stored, because the spacing is added into
            // every total and position along the row.
            if (!float.IsFinite(value)) throw new ArgumentException($"The spacing of the layout group on '{SceneObject.Path}' must be finite, got {value}.", nameof(Spacing));
            spacing = value;
            SetDirty();
        }
    }

    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set
        {
            childForceExpandWidth = value;
            SetDirty();
        }
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set
        {
            childForceExpandHeight = value;
            SetDirty();
        }
    }

    public bool ChildControlWidth
    {
        get => childControlWidth;
        set
        {
            childControlWidth = value;
            SetDirty();
        }
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set
        {
            childControlHeight = value;
            SetDirty();
        }
    }

    /// <summary>Works out the group's sizes along <paramref name="axis"/>; <paramref name="isVertical"/> says which way the children run.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // True when this axis is not the one the children run along: for a column (isVertical)
        // that is axis 0, for a row axis 1.
        var across = isVertical != (axis == 1);
        var totalMin = (float)padding;
        var totalPreferred = (float)padding;
        var totalFlexible = 0f;
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out var min, out var preferred, out var flexible);
            if (across)
            {
                // Across the row the children overlap in extent, so the largest one decides the
                // group's size and nothing is summed.
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after each child, so the last one is removed: three children of 50
        // with spacing 10 and padding 20 total 190. An empty group added no gap and must not lose
        // one.
        if (!across && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Keeps the preferred total from falling below the minimum, so the range used to grow the
        // children is not negative.
        SetLayoutInputForAxis(totalMin, Math.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    /// <summary>Places and sizes the children along <paramref name="axis"/>.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var across = isVertical != (axis == 1);
        var children = RectChildren;
        if (across)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // A flexible child may fill the inner size, any other stops at its preferred size.
                // With minimum 50, preferred 120 and inner size 200 that gives 200 or 120; with
                // inner size 40 the child keeps 50 and overflows.
                var upper = flexible > 0f ? size : preferred;
                var space = Math.Max(min, Math.Min(inner, upper));
                var start = GetStartOffset(axis, space);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, space);
                }
                else
                {
                    var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // A child that keeps its own size is shifted within its slot by the alignment:
                    // 80 in a slot of 200 at alignment 0.5 moves by 60.
                    SetChildAlongAxis(child, axis, start + (space - own) * alignment);
                }
            }
            return;
        }

        var position = (float)(axis == 0 ? Padding.Left : Padding.Top);
        var totalMin = GetTotalMinSize(axis);
        var totalPreferred = GetTotalPreferredSize(axis);
        var totalFlexible = GetTotalFlexibleSize(axis);
        var flexibleShare = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With no child to take the surplus, the whole block moves by the alignment instead.
            // The padding is subtracted because it is part of the stored total but not of the
            // block.
            if (totalFlexible == 0f) position = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (totalFlexible > 0f) flexibleShare = surplus / totalFlexible;
        }
        // Between the minimum and the preferred total, every child grows by the same fraction.
        var towardsPreferred = totalMin == totalPreferred ? 0f : Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            // Minimums 50 and 100 with preferred 100 and 200 in a size of 225 are halfway, giving
            // 75 and 150. In a size of 400 the surplus is 100; flexible sizes 1 and 3 make a share
            // of 25, giving 125 and 275.
            var childSize = min + (preferred - min) * towardsPreferred + flexible * flexibleShare;
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, position + (childSize - own) * alignment);
            }
            // Advances by the slot, not by the child's own size, so a child that keeps its size
            // does not shift the ones after it.
            position += childSize + spacing;
        }
    }

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var rectAxis = axis == 0 ? RectAxis.Horizontal : RectAxis.Vertical;
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, rectAxis);
            preferred = LayoutUtility.GetPreferredSize(child, rectAxis);
            flexible = LayoutUtility.GetFlexibleSize(child, rectAxis);
        }
        else
        {
            // An uncontrolled child reports its current size as both minimum and preferred, so it
            // neither shrinks nor grows.
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        // Applies to uncontrolled children too: their slot widens while their size stays. A
        // flexible size above 1 is kept, so 3 still gets three times the share of 1.
        if (forceExpand) flexible = Math.Max(flexible, 1f);
    }
}
