/*
 * Resizes an object's own rect to the minimum or preferred size that LayoutUtility reports for it,
 * with width and height chosen separately. Mode changes, enabling and rect changes go through
 * SetDirty, which only marks the rect for a layout rebuild. The sizes are written later, by
 * SetLayoutHorizontal and then SetLayoutVertical, both through Fit.
 */
namespace Engine.UI;

/// <summary>Sizes its own rect to the layout's minimum or preferred size along each axis (the anchors kept).</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    [Serialized] private FitMode horizontalFit = FitMode.Unconstrained;
    [Serialized] private FitMode verticalFit = FitMode.Unconstrained;
    private DrivenProperties tracker;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            if (value == horizontalFit) return;
            horizontalFit = value;
            SetDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            if (value == verticalFit) return;
            verticalFit = value;
            SetDirty();
        }
    }

    public void SetLayoutHorizontal()
    {
        // Of the two passes only this one clears the tracker, so it has to run before
        // SetLayoutVertical; clearing there too would release the width noted here.
        tracker.Clear();
        Fit(RectAxis.Horizontal, horizontalFit);
    }

    public void SetLayoutVertical() => Fit(RectAxis.Vertical, verticalFit);

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable()
    {
        tracker.Clear();
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected internal override void OnRectTransformDimensionsChange() => SetDirty();

    private void Fit(RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        tracker.Add(this, RectTransform, axis == RectAxis.Horizontal ? DrivenTransformProperties.SizeDeltaX : DrivenTransformProperties.SizeDeltaY);
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(RectTransform, axis) : LayoutUtility.GetPreferredSize(RectTransform, axis);
        RectTransform.SetSizeWithCurrentAnchors(axis, size);
    }

    private void SetDirty()
    {
        // Without an owner, or while inactive, nothing is marked; OnEnable marks the rect later,
        // so a mode set in the meantime still takes effect.
        if (Owner is null || !IsActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }
}
