using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// Grows or shrinks its own rect by what a layout group lacks or has to spare: its size plus the group's
/// preferred size minus the group's current size, per axis, within <see cref="MinValue"/> and
/// <see cref="MaxValue"/> (a maximum of 0 or less is none), keeping the anchors. The width is left alone when it
/// already equals that value before clamping, the height when it equals it after clamping.
/// </summary>
public class FollowLayoutElementPreferredSize : UIBehaviour, ILayoutSelfController
{
    private bool isValid;
    [Serialized] private LayoutGroup? target;
    [Serialized] private RectTransform? targetRectTransform;
    [Serialized] private bool fitWidth;
    [Serialized] private bool fitHeight;
    [Serialized] private Vector2 maxValue;
    [Serialized] private Vector2 minValue;
    private DrivenProperties tracker;
    private RectTransform? rectTransform;

    /// <summary>The layout group followed.</summary>
    public LayoutGroup? Target
    {
        get => target;
        set => target = value;
    }

    /// <summary>The rect whose current size is compared with the group's preferred size; the group's own rect unless set.</summary>
    public RectTransform? TargetRectTransform
    {
        get => targetRectTransform ??= target.Alive()?.RectTransform;
        set => targetRectTransform = value;
    }

    public bool FitWidth
    {
        get => fitWidth;
        set => fitWidth = value;
    }

    public bool FitHeight
    {
        get => fitHeight;
        set => fitHeight = value;
    }

    /// <summary>The largest width and height; 0 or less on an axis is no maximum.</summary>
    public Vector2 MaxValue
    {
        get => maxValue;
        set => maxValue = value;
    }

    /// <summary>The smallest width and height.</summary>
    public Vector2 MinValue
    {
        get => minValue;
        set => minValue = value;
    }

    /// <summary>Marks the rect for a layout rebuild; during a rebuild, at the end of the frame.</summary>
    public void SetDirty()
    {
        if (!IsActiveAndEnabled || rectTransform is null) return;
        if (CanvasUpdate.IsRebuildingLayout) MarkAtEndOfFrame(rectTransform).Forget();
        else LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    public void SetLayoutHorizontal()
    {
        tracker.Clear();
        if (!isValid || !fitWidth) return;
        var own = rectTransform!.SizeDelta.X;
        var width = own + target!.PreferredWidth - TargetRectTransform!.Rect.Width;
        if (LayoutSize.Approximately(own, width)) return;
        tracker.Add(this, rectTransform, DrivenTransformProperties.SizeDeltaX);
        rectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, LayoutSize.Clamp(width, minValue.X, maxValue.X));
    }

    public void SetLayoutVertical()
    {
        if (!isValid || !fitHeight) return;
        var own = rectTransform!.SizeDelta.Y;
        var height = LayoutSize.Clamp(own + target!.PreferredHeight - TargetRectTransform!.Rect.Height, minValue.Y, maxValue.Y);
        if (LayoutSize.Approximately(own, height)) return;
        tracker.Add(this, rectTransform, DrivenTransformProperties.SizeDeltaY);
        rectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }

    protected override void OnEnable()
    {
        rectTransform ??= RectTransform;
        isValid = target.Alive() is not null && rectTransform is not null;
        SetDirty();
    }

    protected override void OnDisable()
    {
        tracker.Clear();
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnRectTransformDimensionsChange() => SetDirty();

    protected override void OnTransformChildrenChanged() => SetDirty();

    private async Task MarkAtEndOfFrame(RectTransform rect)
    {
        await MainLoop.EndOfFrame();
        if (this.Alive() is not null) LayoutRebuilder.MarkLayoutForRebuild(rect);
    }
}
