using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed in its parent's rect. The anchors are two points in the
/// parent's rect (0..1 of its size); the rect's size is the anchors' span plus <see cref="SizeDelta"/>, and its
/// pivot sits at <see cref="AnchoredPosition"/> from the anchor reference point (the anchors' span at the pivot's
/// fraction). UI world space is screen pixels from the bottom-left, so world positions and corners are pixels.
/// The local position follows from these values and is kept in step when the parent's rect changes; writing the
/// local or world position moves the anchored position instead. A parent that is not a rect counts as a rect
/// of size 0 at its origin. Made by adding this component (or any UI component) to an object.
/// </summary>
public sealed class RectTransform : Transform
{
    [Serialized] private Vector2 anchorMin = new(0.5f, 0.5f);
    [Serialized] private Vector2 anchorMax = new(0.5f, 0.5f);
    [Serialized] private Vector2 pivot = new(0.5f, 0.5f);
    [Serialized] private Vector2 sizeDelta = new(100f, 100f);
    [Serialized] private Vector2 anchoredPosition;
    private Vector2 size = new(100f, 100f);

    public RectTransform() { }

    /// <summary>The lower-left anchor in the parent's rect, (0, 0) its bottom-left and (1, 1) its top-right.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            CheckFinite(value, nameof(AnchorMin));
            if (value == anchorMin) return;
            anchorMin = value;
            PlaceInParent();
        }
    }

    /// <summary>The upper-right anchor in the parent's rect.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            CheckFinite(value, nameof(AnchorMax));
            if (value == anchorMax) return;
            anchorMax = value;
            PlaceInParent();
        }
    }

    /// <summary>The point of the rect the object's position stands for, (0, 0) its bottom-left and (1, 1) its top-right.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            CheckFinite(value, nameof(Pivot));
            if (value == pivot) return;
            pivot = value;
            PlaceInParent(rectMoved: true);
        }
    }

    /// <summary>The rect's size minus the anchors' span (its size itself when both anchors are one point); may be negative.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            CheckFinite(value, nameof(SizeDelta));
            if (value == sizeDelta) return;
            sizeDelta = value;
            PlaceInParent();
        }
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            CheckFinite(value, nameof(AnchoredPosition));
            if (value == anchoredPosition) return;
            anchoredPosition = value;
            PlaceInParent();
        }
    }

    /// <summary>The rect's lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            CheckFinite(value, nameof(OffsetMin));
            var shift = value - OffsetMin;
            sizeDelta -= shift;
            anchoredPosition += shift * (Vector2.One - pivot);
            PlaceInParent();
        }
    }

    /// <summary>The rect's upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            CheckFinite(value, nameof(OffsetMax));
            var shift = value - OffsetMax;
            sizeDelta += shift;
            anchoredPosition += shift * pivot;
            PlaceInParent();
        }
    }

    /// <summary>The rect in local space: its lower-left corner relative to the pivot, and its size.</summary>
    public Rect Rect => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>
    /// The four corners in world space (screen pixels under a canvas): bottom-left, top-left, top-right,
    /// bottom-right. <paramref name="corners"/> must hold 4.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var world = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], world);
    }

    /// <inheritdoc cref="GetWorldCorners(Span{Vector3})"/>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        CheckCornerCount(corners.Length);
        GetWorldCorners(corners.AsSpan());
    }

    /// <summary>The four corners in local space, in the order of <see cref="GetWorldCorners(Span{Vector3})"/>.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        CheckCornerCount(corners.Length);
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Gives the rect <paramref name="size"/> along <paramref name="axis"/>, keeping the anchors (the size delta takes the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        CheckFinite(size, nameof(size));
        var i = (int)axis;
        var parent = ParentSize();
        var delta = sizeDelta;
        Set(ref delta, i, size - Get(parent, i) * (Get(anchorMax, i) - Get(anchorMin, i)));
        SizeDelta = delta;
    }

    /// <summary>
    /// Anchors the rect to one edge of its parent along that edge's axis, <paramref name="inset"/> from it,
    /// with <paramref name="size"/> along that axis.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        CheckFinite(inset, nameof(inset));
        CheckFinite(size, nameof(size));
        var i = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var fromEnd = edge is RectEdge.Top or RectEdge.Right;
        var anchor = fromEnd ? 1f : 0f;
        Set(ref anchorMin, i, anchor);
        Set(ref anchorMax, i, anchor);
        Set(ref sizeDelta, i, size);
        Set(ref anchoredPosition, i, fromEnd ? -inset - size * (1f - Get(pivot, i)) : inset + size * Get(pivot, i));
        PlaceInParent();
    }

    /// <summary>True when a world point (a screen pixel under a canvas) lies inside the rect, turned and scaled as it is drawn.</summary>
    internal bool ContainsWorldPoint(Vector2 point)
    {
        var local = Vector3.Transform(new Vector3(point, 0f), WorldToLocalMatrix);
        var r = Rect;
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax;
    }

    /// <summary>The axis-aligned world rectangle around the four corners (a mask's clip rectangle).</summary>
    internal Rect WorldBounds()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
        var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Keeps the local position a plain transform had when it became this rect (its anchored position follows).</summary>
    internal void KeepPlaceAfterConversion()
    {
        OnLocalPositionWritten();
        PlaceInParent(rectMoved: true);
    }

    /// <summary>Copies another rect's authored placement (a copy made by Instantiate) and places it in this parent.</summary>
    internal void CopyRectFrom(RectTransform source)
    {
        SetLocalPositionAndRotation(new Vector3(0f, 0f, source.LocalPosition.Z), source.LocalRotation);
        anchorMin = source.anchorMin;
        anchorMax = source.anchorMax;
        pivot = source.pivot;
        sizeDelta = source.sizeDelta;
        anchoredPosition = source.anchoredPosition;
        PlaceInParent(rectMoved: true);
    }

    /// <summary>
    /// Sets every authored value at once (a prefab's rect block), then places the rect once.
    /// </summary>
    internal void SetAll(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newSizeDelta, Vector2 newAnchoredPosition)
    {
        CheckFinite(newAnchorMin, nameof(AnchorMin));
        CheckFinite(newAnchorMax, nameof(AnchorMax));
        CheckFinite(newPivot, nameof(Pivot));
        CheckFinite(newSizeDelta, nameof(SizeDelta));
        CheckFinite(newAnchoredPosition, nameof(AnchoredPosition));
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        pivot = newPivot;
        sizeDelta = newSizeDelta;
        anchoredPosition = newAnchoredPosition;
        PlaceInParent(rectMoved: true);
    }

    /// <summary>
    /// Places a root canvas: centred on <paramref name="centre"/> (world pixels), <paramref name="canvasSize"/>
    /// big in its own units, scaled by <paramref name="scale"/>, unturned.
    /// </summary>
    internal void DriveAsRootCanvas(Vector2 canvasSize, Vector2 centre, float scale)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.Zero;
        var pivotMoved = pivot != new Vector2(0.5f, 0.5f);
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = canvasSize;
        var parentScale = ParentRaw?.LossyScale ?? Vector3.One;
        LocalScale = new Vector3(SafeDivide(scale, parentScale.X), SafeDivide(scale, parentScale.Y), SafeDivide(1f, parentScale.Z));
        Rotation = Quaternion.Identity;
        Position = new Vector3(centre, 0f);
        if (ApplySize(canvasSize) || pivotMoved) RectChanged();

        static float SafeDivide(float a, float b) => b == 0f ? a : a / b;
    }

    /// <summary>
    /// Recomputes the size and the local position from the authored values and the parent's rect; a changed
    /// size (or a moved rect) places the children again and tells the object's components.
    /// </summary>
    internal void PlaceInParent(bool rectMoved = false)
    {
        var parent = ParentRect();
        var spanMin = parent.Min + parent.Size * anchorMin;
        var spanMax = parent.Min + parent.Size * anchorMax;
        var reference = spanMin + (spanMax - spanMin) * pivot;
        SetDerivedLocalPosition(new Vector3(reference + anchoredPosition, LocalPosition.Z));
        if (ApplySize(spanMax - spanMin + sizeDelta) || rectMoved) RectChanged();
    }

    private protected override void OnLocalPositionWritten()
    {
        var local = LocalPosition;
        anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(ParentRect());
    }

    private protected override void OnParentChanged(bool worldPositionStays)
    {
        if (!worldPositionStays)
        {
            PlaceInParent();
            return;
        }
        // Kept in place: the same size under the new anchors' span, and the anchored position of where it is now.
        var parent = ParentRect();
        sizeDelta = size - parent.Size * (anchorMax - anchorMin);
        var local = LocalPosition;
        anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(parent);
    }

    private Vector2 AnchorReference(Rect parent)
    {
        var spanMin = parent.Min + parent.Size * anchorMin;
        var spanMax = parent.Min + parent.Size * anchorMax;
        return spanMin + (spanMax - spanMin) * pivot;
    }

    private bool ApplySize(Vector2 newSize)
    {
        if (newSize == size) return false;
        size = newSize;
        return true;
    }

    private void RectChanged()
    {
        var children = ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.PlaceInParent();
        if (Owner is { } owner) owner.Host.Scheduler.NotifyRectDimensionsChanged(this);
    }

    private Rect ParentRect() => ParentRaw is RectTransform parent ? parent.Rect : default;

    private Vector2 ParentSize() => ParentRaw is RectTransform parent ? parent.size : Vector2.Zero;

    private void CheckFinite(Vector2 value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentException($"The {what} of the rect of '{Describe()}' must be finite, got {value}.", what);
    }

    private void CheckFinite(float value, string what)
    {
        if (!float.IsFinite(value))
            throw new ArgumentException($"The {what} given to the rect of '{Describe()}' must be finite, got {value}.", what);
    }

    private string Describe() => Owner is null ? "an unattached object" : Owner.Path;

    private static void CheckCornerCount(int length)
    {
        if (length < 4) throw new ArgumentException($"Four corners are written; the buffer holds {length}.", "corners");
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
