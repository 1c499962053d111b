using System.Numerics;
using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// Sizes its own rect to a text's preferred width and/or height, within <see cref="MinValue"/> and
/// <see cref="MaxValue"/> (a maximum of 0 or less is none), keeping the anchors. The width is left alone when
/// the size delta already equals the text's width, before clamping; the height is always set.
/// </summary>
public class TextLayoutElement : UIBehaviour, ILayoutSelfController
{
    private bool isValid;
    [Serialized] private Text? text;
    [Serialized] private bool fitWidth;
    [Serialized] private bool fitHeight;
    [Serialized] private Vector2 maxValue;
    [Serialized] private Vector2 minValue;
    private DrivenProperties tracker;
    private RectTransform? rectTransform;

    /// <summary>The text whose preferred size the rect takes.</summary>
    public Text? Text
    {
        get => text;
        set => text = value;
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
        var width = text!.PreferredWidth;
        if (LayoutSize.Approximately(rectTransform!.SizeDelta.X, width)) return;
        tracker.Add(this, rectTransform, DrivenTransformProperties.SizeDeltaX);
        rectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, LayoutSize.Clamp(width, minValue.X, maxValue.X));
    }

    public void SetLayoutVertical()
    {
        if (!isValid || !fitHeight) return;
        tracker.Add(this, rectTransform!, DrivenTransformProperties.SizeDeltaY);
        rectTransform!.SetSizeWithCurrentAnchors(RectAxis.Vertical, LayoutSize.Clamp(text!.PreferredHeight, minValue.Y, maxValue.Y));
    }

    protected override void OnEnable()
    {
        rectTransform ??= RectTransform;
        isValid = text.Alive() is not null && rectTransform is not null;
        SetDirty();
    }

    protected override void OnDisable()
    {
        tracker.Clear();
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnRectTransformDimensionsChange() => SetDirty();

    private async Task MarkAtEndOfFrame(RectTransform rect)
    {
        await MainLoop.EndOfFrame();
        if (this.Alive() is not null) LayoutRebuilder.MarkLayoutForRebuild(rect);
    }
}
